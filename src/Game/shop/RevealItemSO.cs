using HoleFeast.Engine.UI;

namespace HoleFeast.Game.Shop;

/// <summary>One unlockable look in the reveal table, filled by designers (content/data/revealItems.json).</summary>
public sealed class RevealItemSO
{
    private Sprite? _revealItemIcon;

    /// <summary>The item's picture; painted by <see cref="paintIcon"/> when first asked for if none was given.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The designer field's name as the game's rules give it.")]
    public Sprite? revealItemIcon
    {
        get => _revealItemIcon ??= paintIcon?.Invoke();
        set => _revealItemIcon = value;
    }

    /// <summary>Paints the picture on demand (the shipped looks are painted from their models).</summary>
    public Func<Sprite>? paintIcon;
    /// <summary>Price in coins once fully revealed.</summary>
    public int cost;
    /// <summary>The object level (1 to 7) whose look the item sets.</summary>
    public int itemLevel;
    /// <summary>The model index, among the looks of objects of that level, that the item selects (not its place in the table).</summary>
    public int itemIndex;
    /// <summary>The look's name, for the panel and for designers.</summary>
    public string name = "";

    public override string ToString() => $"{name} (level {itemLevel}, look {itemIndex})";
}
