using System.Security.Cryptography;
using HoleFeast.Game.Content;

namespace HoleFeast.Desktop.Replays;

/// <summary>
/// Which build of the game is running, as far as a replay cares: its engine's, game's and physics library's code and
/// its content files. The same input plays the same game only on the same build, so a replay says which it needs.
/// </summary>
public static class ReplayBuild
{
    private static readonly Lazy<string> s_id = new(Compute);

    public static string Id => s_id.Value;

    private static string Compute()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var type in new[] { typeof(Engine.Runtime.GameRuntime), typeof(GameBuildList), typeof(Jitter2.World) })
            hash.AppendData(type.Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        var folder = GameContent.DefaultDirectory;
        if (Directory.Exists(folder))
            foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                hash.AppendData(System.Text.Encoding.UTF8.GetBytes(Path.GetRelativePath(folder, file)));
                hash.AppendData(File.ReadAllBytes(file));
            }
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..16];
    }
}
