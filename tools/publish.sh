#!/usr/bin/env bash
# Builds the game as a parent installs it: one self-contained package per system under dist/ (or the
# folder given), named with the version: .tar.gz for Linux and macOS (a Police Station.app inside),
# .zip for Windows; each with the game's LICENSE.txt and THIRD-PARTY-NOTICES.txt (the licences of
# everything the package ships); then SHA256SUMS over the packages. No .NET SDK is needed to run
# what it makes. Installs zip when it is missing (Debian, as root).
#   bash tools/publish.sh [OUTPUT-FOLDER] [RID ...]     (default: dist, every system below)
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

out=$(realpath -m "${1:-dist}")
shift || true
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)

if ! command -v zip >/dev/null 2>&1; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "installing zip for the Windows package"
    apt-get update -qq >/dev/null && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq zip >/dev/null
  else
    echo "publish.sh: zip is needed for the Windows package (apt-get install zip)" >&2
    exit 1
  fi
fi

project=src/PoliceStation/PoliceStation.csproj
version=$(dotnet msbuild "$project" -getProperty:Version)
id=$(dotnet msbuild "$project" -getProperty:DesktopId)
copyright=$(dotnet msbuild "$project" -getProperty:Copyright)
name=police-station
packaging=tools/packaging
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

echo "drawing the icons"
dotnet run -c Release --project tools/IconMaker -- src/Game/content/art/icon/police-station.svg "$work/icons" >/dev/null
dotnet build -c Release tools/PackageMaker -o "$work/package-maker" -v quiet -nologo >"$work/package-maker.log" 2>&1 \
  || { cat "$work/package-maker.log"; exit 1; }
package_maker() { dotnet "$work/package-maker/PackageMaker.dll" "$@" >/dev/null; }

# Fills in a packaging template: the id, the version, the copyright, the executable's name and the release date.
fill() {
  sed -e "s|@ID@|$id|g" -e "s|@VERSION@|$version|g" -e "s|@COPYRIGHT@|$copyright|g" -e "s|@EXECUTABLE@|$name|g" \
    -e "s|@DATE@|$(date -u +%F)|g" "$1"
}

packages=()
for rid in "${rids[@]}"; do
  echo "publishing $name $version for $rid"
  stage="$work/$rid"
  # A build folder of its own (--artifacts-path), so a publish never trips over a test run's build.
  dotnet publish "$project" -c Release -r "$rid" --artifacts-path "$work/artifacts" -o "$stage/bin" \
    -p:PoliceStationIcon="$work/icons/police-station.ico" -p:ShippedPackagesFile="$work/shipped-$rid.tsv" \
    -v quiet -nologo >"$work/publish-$rid.log" 2>&1 \
    || { cat "$work/publish-$rid.log"; exit 1; }
  bin="$stage/bin"
  rm -f "$bin"/*.pdb
  case "$rid" in
    # Windows keeps the program's own name, which its version resource then gives as its file name.
    win-*) package_maker windows-file-name "$bin/PoliceStation.exe" PoliceStation.dll PoliceStation.exe ;;
    *) mv "$bin/PoliceStation" "$bin/$name"; chmod +x "$bin/$name" ;;
  esac

  # The licences: the game's own, and those of every package this publish shipped and of the font.
  legal="$stage/legal"
  mkdir -p "$legal"
  cp LICENSE "$legal/LICENSE.txt"
  package_maker notices "$work/shipped-$rid.tsv" "$packaging" "$legal/THIRD-PARTY-NOTICES.txt" src/Engine.Desktop/Fonts/OFL.txt

  package="$name-$version-$rid"
  case "$rid" in
    linux-*)
      mkdir -p "$bin/icons"
      cp "$work"/icons/$name-*.png "$bin/icons/"
      fill "$packaging/metainfo.xml" >"$bin/$id.metainfo.xml"
      cp "$legal"/* "$bin/"
      mv "$bin" "$stage/$package"
      tar -C "$stage" -czf "$out/$package.tar.gz" "$package"
      file="$package.tar.gz"
      ;;
    osx-*)
      # The program and its native libraries in Contents/MacOS, everything else in Contents/Resources.
      app="$stage/$package/Police Station.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      mv "$bin/content" "$bin/settings.json" "$app/Resources/"
      mv "$bin"/* "$app/MacOS/"
      cp "$work/icons/$name.icns" "$legal"/* "$app/Resources/"
      fill "$packaging/Info.plist" >"$app/Info.plist"
      tar -C "$stage" -czf "$out/$package.tar.gz" "$package"
      file="$package.tar.gz"
      ;;
    win-*)
      cp "$legal"/* "$bin/"
      mv "$bin" "$stage/$package"
      (cd "$stage" && rm -f "$out/$package.zip" && zip -qr "$out/$package.zip" "$package")
      file="$package.zip"
      ;;
  esac
  packages+=("$file")
  echo "  $out/$file"
done

# Checksums a parent (or a download page) can compare: sha256sum -c SHA256SUMS in the download folder.
(cd "$out" && sha256sum "${packages[@]}" >SHA256SUMS)
echo "  $out/SHA256SUMS"
