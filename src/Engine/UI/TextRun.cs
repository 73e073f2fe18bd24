using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.UI;

/// <summary>
/// A piece of parsed rich text: characters of one style, an inline sprite (<see cref="SpriteIndex"/> 0 or more), or a line break.
/// <see cref="Color"/> is null where the text's own colour applies.
/// </summary>
public readonly record struct TextRun(string Text, bool Bold, Color? Color, int SpriteIndex = -1, bool IsLineBreak = false)
{
    public bool IsSprite => SpriteIndex >= 0;

    public static TextRun Sprite(int index, bool bold, Color? color) => new("", bold, color, index);
    public static TextRun LineBreak() => new("", false, null, -1, true);
}
