using System.Security.Cryptography;
using System.Text;

namespace Skirmish.Game.Replays;

/// <summary>A hash of the content files as read: their paths and bytes, in the order read, so a replay names the content it was played on.</summary>
public static class ContentHash
{
    public static string Of(string folder, IEnumerable<string> files)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var file in files)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(file.Replace('\\', '/') + "\n"));
            var path = Path.Combine(folder, file);
            if (File.Exists(path)) hash.AppendData(File.ReadAllBytes(path));
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..16];
    }
}
