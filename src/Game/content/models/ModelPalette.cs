/*
 * Holds the materials that collectable models are assembled from, each made once when the class is
 * initialised and then shared by whatever reads its field. A small factory turns a name and a hex
 * colour into a material, and the fields keep the results. UnlockableLooks imports the class
 * statically and writes bare names such as Stem, so a colour changed here changes in each model
 * that uses that field, sometimes well beyond the food it is named after.
 */
using HoleFeast.Engine.Rendering;

namespace HoleFeast.Game.Content.Models;

/// <summary>The bright materials the collectable models are made of.</summary>
public static class ModelPalette
{
    /// <summary>
    /// The field initialisers call this, so an exception thrown here reaches the first user of the
    /// palette wrapped in a TypeInitializationException. In each call below the name text repeats
    /// the field's own name; keep the two together when renaming.
    /// </summary>
    private static Material M(string name, string hex) => new(name, Color.Hex(hex));

    public static readonly Material AppleRed = M("AppleRed", "#E8302E");
    public static readonly Material OrangePeel = M("OrangePeel", "#FF9A1F");
    /// <summary>
    /// Pear, strawberry, banana and grapes all take their stalk from this one brown.
    /// </summary>
    public static readonly Material Stem = M("Stem", "#7A4A22");
    public static readonly Material Leaf = M("Leaf", "#3DBE3A");
    public static readonly Material MelonRind = M("MelonRind", "#2E8B3A");
    public static readonly Material MelonStripe = M("MelonStripe", "#9BD65A");
    public static readonly Material PineappleSkin = M("PineappleSkin", "#F2B632");
    public static readonly Material Gold = M("Gold", "#FFD23F");
    public static readonly Material GoldDark = M("GoldDark", "#E0A81E");
    public static readonly Material CanRed = M("CanRed", "#D7263D");
    public static readonly Material Silver = M("Silver", "#D9DEE4");
    public static readonly Material BottleGreen = M("BottleGreen", "#2FBF71");
    public static readonly Material Label = M("Label", "#FFF4E0");
    public static readonly Material CarrotOrange = M("CarrotOrange", "#FF7A1A");
    public static readonly Material TomatoRed = M("TomatoRed", "#F23C2A");
    public static readonly Material EggplantPurple = M("EggplantPurple", "#7B3FA0");
    public static readonly Material Dough = M("Dough", "#E0A15E");
    public static readonly Material PinkIcing = M("PinkIcing", "#FF6FB1");
    public static readonly Material Sprinkle = M("Sprinkle", "#FFF35C");
    public static readonly Material Wrapper = M("Wrapper", "#4FB3FF");
    public static readonly Material Cherry = M("Cherry", "#C8102E");
    public static readonly Material Bun = M("Bun", "#F0A845");
    /// <summary>
    /// ChocolateBar also uses this for its raised squares, where being slightly lighter than
    /// Chocolate (#6B3A1E against #5C3317) makes them stand out from the bar.
    /// </summary>
    public static readonly Material Patty = M("Patty", "#6B3A1E");
    public static readonly Material Cheese = M("Cheese", "#FFC928");
    public static readonly Material Lettuce = M("Lettuce", "#6CCB3C");
    public static readonly Material Sausage = M("Sausage", "#C8553D");
    public static readonly Material Mustard = M("Mustard", "#FFD800");
    /// <summary>
    /// Reused for unrelated details: the juice box straw, the lollipop's stick and rings, the
    /// candy's stripe and the pudding's plate. Check those before tinting it.
    /// </summary>
    public static readonly Material Cream = M("Cream", "#FFF8EC");
    public static readonly Material CakeSponge = M("CakeSponge", "#F7C77E");
    public static readonly Material Chocolate = M("Chocolate", "#5C3317");
    public static readonly Material Candle = M("Candle", "#5EC8F2");
    public static readonly Material Flame = M("Flame", "#FFB000");
    public static readonly Material Waffle = M("Waffle", "#D9A05B");
    public static readonly Material MintScoop = M("MintScoop", "#8FF0C8");
    public static readonly Material StrawberryScoop = M("StrawberryScoop", "#FF8FAB");

    // the unlockable looks
    public static readonly Material PearGreen = M("PearGreen", "#B8D435");
    public static readonly Material StrawberryRed = M("StrawberryRed", "#F0303F");
    /// <summary>
    /// Besides the strawberry's seeds, this colours the long highlights on the corn, so it has to
    /// show up against both StrawberryRed and CornYellow.
    /// </summary>
    public static readonly Material Seed = M("Seed", "#FFE36B");
    public static readonly Material SilverDark = M("SilverDark", "#9EA7B3");
    public static readonly Material Sapphire = M("Sapphire", "#3FC8FF");
    /// <summary>
    /// Forms the lower half of GemCoin under the lighter Sapphire; the difference in tone keeps the
    /// two cones readable as facets.
    /// </summary>
    public static readonly Material SapphireDark = M("SapphireDark", "#1E8FE0");
    public static readonly Material Juice = M("Juice", "#FF9F1C");
    public static readonly Material MilkPink = M("MilkPink", "#FF9CC8");
    public static readonly Material BroccoliGreen = M("BroccoliGreen", "#2E9E3E");
    public static readonly Material StemLight = M("StemLight", "#A6D67E");
    public static readonly Material CornYellow = M("CornYellow", "#FFD93B");
    public static readonly Material CandyPurple = M("CandyPurple", "#A055FF");
    public static readonly Material Pepperoni = M("Pepperoni", "#C8341E");
    public static readonly Material FriesBox = M("FriesBox", "#E8232F");
    public static readonly Material Fries = M("Fries", "#FFD54A");
    public static readonly Material BananaYellow = M("BananaYellow", "#FFE04A");
    public static readonly Material GrapePurple = M("GrapePurple", "#7B2FBF");
    public static readonly Material Caramel = M("Caramel", "#F3C26B");
    public static readonly Material Foil = M("Foil", "#E33B4F");
}
