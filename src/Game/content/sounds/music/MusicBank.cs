using HoleFeast.Engine.Audio.Music;

namespace HoleFeast.Game.Content.Sounds;

/// <summary>
/// The game's tunes, written in code (their scores are written, and rendered, by the music player's own thread,
/// ahead of need, never in the frame): one for the start screen and the shop, one for each of the four worlds, one for
/// the end-level stage. Names are the file names of <c>--export-sounds</c> after "music_".
/// </summary>
public static class MusicBank
{
    public const int Worlds = 4;

    /// <summary>The start screen's and the shop's tune.</summary>
    public static readonly TuneSource Start = new("start", StartTune.Build);

    /// <summary>The end-level stage's tune, which builds as the boss's bar empties.</summary>
    public static readonly TuneSource Finale = new("finale", FinaleTune.Build);

    private static readonly TuneSource[] s_worlds =
    [
        new("world1", PicnicTune.Build), new("world2", KitchenTune.Build), new("world3", CandyTune.Build), new("world4", NightMarketTune.Build),
    ];

    /// <summary>The tune of world <paramref name="world"/> (1-based); a number outside the worlds plays the first world's.</summary>
    public static TuneSource World(int world) => s_worlds[world >= 1 && world <= Worlds ? world - 1 : 0];

    public static IReadOnlyList<TuneSource> All { get; } = [Start, .. s_worlds, Finale];
}
