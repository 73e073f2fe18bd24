using System.Security.Cryptography;
using HoleFeast.Engine.Storage;

namespace HoleFeast.Desktop.Diagnostics;

/// <summary>
/// With HOLEFEAST_TRACE_SAVES=1 the game tells on standard error when progress starts to wait for a save
/// ("[Trace] changed") and which bytes each save is about to make the saved file ("[Trace] saving SHA-256"),
/// so a test that kills the game can tell which state the file must hold and how much progress was lost.
/// </summary>
public static class SaveTrace
{
    public const string EnvironmentVariable = "HOLEFEAST_TRACE_SAVES";

    public static void Attach(FileKeyValueStore store)
    {
        store.BecameDirty += () => Console.Error.WriteLine("[Trace] changed");
        store.Writing += bytes => Console.Error.WriteLine($"[Trace] saving {Convert.ToHexStringLower(SHA256.HashData(bytes))}");
    }
}
