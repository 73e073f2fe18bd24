namespace HoleFeast.Engine.Storage;

/// <summary>The type a stored value was written with.</summary>
internal enum StoredType { Int, Float, String }
