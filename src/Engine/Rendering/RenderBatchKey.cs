namespace HoleFeast.Engine.Rendering;

/// <summary>What must be the same for all instances of one instanced draw: mesh, level of detail, texture and the shader's switches.</summary>
public readonly record struct RenderBatchKey(PrimitiveShape Shape, MeshDetail Detail, Texture2D? Texture, bool Unlit, bool CutByHoles, bool Transparent);
