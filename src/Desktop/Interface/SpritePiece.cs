using Raylib_cs;

namespace HoleFeast.Desktop.Interface;

/// <summary>Where a sprite is drawn from: a texture (an atlas page or its own) and the sprite's rectangle in it, in pixels.</summary>
public readonly record struct SpritePiece(Texture2D Texture, Rectangle Source);
