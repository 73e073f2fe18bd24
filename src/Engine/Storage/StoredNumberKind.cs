namespace HoleFeast.Engine.Storage;

/// <summary>Which numeric section a key belongs in, when the game knows the key.</summary>
public enum StoredNumberKind { Unknown, Int, Float }
