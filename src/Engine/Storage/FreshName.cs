namespace HoleFeast.Engine.Storage;

/// <summary>
/// Sixteen random lowercase hex digits for the name of a file made exclusively beside a save. They come from the
/// system's secure random source through <see cref="Guid.NewGuid"/>, which the runtime has loaded anyway, rather than
/// through the cryptography library, which would load OpenSSL (a few MiB) for this alone.
/// </summary>
public static class FreshName
{
    public static string Hex16()
    {
        Span<byte> bytes = stackalloc byte[16];
        Guid.NewGuid().TryWriteBytes(bytes);
        // Bytes 7 and 8 carry the version and variant bits; eight of the wholly random ones are used.
        Span<byte> random = [bytes[0], bytes[1], bytes[2], bytes[3], bytes[4], bytes[5], bytes[10], bytes[11]];
        return Convert.ToHexStringLower(random);
    }
}
