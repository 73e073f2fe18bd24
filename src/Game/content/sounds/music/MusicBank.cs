using HoleFeast.Engine.Audio.Music;

namespace HoleFeast.Game.Content.Sounds;

/// <summary>
/// The game's tunes, written in code (their scores; rendering them is the player's business, ahead of need, on a
/// thread of its own): one for the start screen and the shop, one for each of the four worlds, one for the end-level
/// stage. Names are the file names of <c>--export-sounds</c> after "music_".
/// </summary>
public static class MusicBank
{
    public const int Worlds = 4;

    private static readonly Lazy<TuneScore> s_start = new(StartTune.Build);
    private static readonly Lazy<TuneScore> s_finale = new(FinaleTune.Build);
    private static readonly Lazy<TuneScore>[] s_worlds =
        [new(PicnicTune.Build), new(KitchenTune.Build), new(CandyTune.Build), new(NightMarketTune.Build)];

    /// <summary>The start screen's and the shop's tune.</summary>
    public static TuneScore Start => s_start.Value;

    /// <summary>The end-level stage's tune, which builds as the boss's bar empties.</summary>
    public static TuneScore Finale => s_finale.Value;

    /// <summary>The tune of world <paramref name="world"/> (1-based); a number outside the worlds plays the first world's.</summary>
    public static TuneScore World(int world) => s_worlds[world >= 1 && world <= Worlds ? world - 1 : 0].Value;

    public static IReadOnlyList<TuneScore> All => [Start, World(1), World(2), World(3), World(4), Finale];
}
