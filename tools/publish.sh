#!/usr/bin/env bash
# Builds the game as a parent installs it: one self-contained package per system under dist/ (or the
# folder given), named with the version: .tar.gz for Linux and macOS (a Police Station.app inside),
# .zip for Windows. No .NET SDK is needed to run what it makes.
#   bash tools/publish.sh [OUTPUT-FOLDER] [RID ...]     (default: dist, every system below)
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

out=$(realpath -m "${1:-dist}")
shift || true
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)

project=src/PoliceStation/PoliceStation.csproj
version=$(dotnet msbuild "$project" -getProperty:Version)
name=police-station
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

echo "drawing the icons"
dotnet run -c Release --project tools/IconMaker -- src/Game/content/art/icon/police-station.svg "$work/icons" >/dev/null

for rid in "${rids[@]}"; do
  echo "publishing $name $version for $rid"
  stage="$work/$rid"
  # A build folder of its own (--artifacts-path), so a publish never trips over a test run's build.
  dotnet publish "$project" -c Release -r "$rid" --artifacts-path "$work/artifacts" -o "$stage/bin" \
    -p:PoliceStationIcon="$work/icons/police-station.ico" -v quiet -nologo >"$work/publish-$rid.log" 2>&1 \
    || { cat "$work/publish-$rid.log"; exit 1; }
  bin="$stage/bin"
  rm -f "$bin"/*.pdb
  case "$rid" in
    win-*) mv "$bin/PoliceStation.exe" "$bin/$name.exe" ;;
    *) mv "$bin/PoliceStation" "$bin/$name"; chmod +x "$bin/$name" ;;
  esac

  package="$name-$version-$rid"
  case "$rid" in
    linux-*)
      mkdir -p "$bin/icons"
      cp "$work"/icons/$name-*.png "$bin/icons/"
      mv "$bin" "$stage/$package"
      tar -C "$stage" -czf "$out/$package.tar.gz" "$package"
      ;;
    osx-*)
      app="$stage/$package/Police Station.app/Contents"
      mkdir -p "$app/Resources"
      mv "$bin" "$app/MacOS"
      cp "$work/icons/$name.icns" "$app/Resources/"
      sed -e "s/@VERSION@/$version/g" -e "s/@EXECUTABLE@/$name/g" tools/packaging/Info.plist >"$app/Info.plist"
      tar -C "$stage" -czf "$out/$package.tar.gz" "$package"
      ;;
    win-*)
      mv "$bin" "$stage/$package"
      (cd "$stage" && rm -f "$out/$package.zip" && zip -qr "$out/$package.zip" "$package")
      ;;
  esac
  echo "  $out/$(ls "$out" | grep -F "$package" | head -n 1)"
done
