/*
 * Reads SHA256SUMS from the shared package folder into a map from file name to hash, then hashes
 * the four archives itself and compares.
 */
using System.Security.Cryptography;

namespace Package.Tests;

/// <summary>The checksum file beside the packages, for a parent or a download page to check a download against.</summary>
[Collection(PackagesCollection.Name)]
public sealed class ChecksumTests(Packages packages)
{
    [Fact]
    public void Sha256sums_names_every_package_with_its_own_hash()
    {
        var lines = File.ReadAllLines(Path.Combine(packages.Folder, "SHA256SUMS"));

        // A line is the hash, two spaces, then the file name; a name listed twice makes
        // ToDictionary throw.
        var listed = lines.Select(line => line.Split("  ", 2)).ToDictionary(fields => fields[1], fields => fields[0], StringComparer.Ordinal);
        foreach (var rid in new[] { "linux-x64", "win-x64", "osx-arm64", "osx-x64" })
        {
            var package = packages.PathOf(rid);
            Assert.True(listed.TryGetValue(Path.GetFileName(package), out var hash), $"{Path.GetFileName(package)} is not in SHA256SUMS");
            using var file = File.OpenRead(package);
            Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(file)), hash);
        }

        // With four names found above, this count rules out extra entries.
        Assert.Equal(4, listed.Count);
    }
}
