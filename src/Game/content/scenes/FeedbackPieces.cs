using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;
using HoleFeast.Game.Content.Sounds;
using HoleFeast.Game.Presentation;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>What every playing scene holds for feedback: the sound player and its map, the music's choice, the haptics and the error overlay (F1); and the score texts' template.</summary>
public static class FeedbackPieces
{
    public const int StartScoreTextCount = 6;

    public static void Build(Scene scene)
    {
        var audio = scene.CreateObject("Audio");
        audio.AddComponent<AudioReactor>();
        audio.AddComponent(SoundGroups.CreateAudioManager());
        audio.AddComponent<MusicManager>();
        scene.CreateObject("Haptics").AddComponent<HapticManager>();
        scene.CreateObject("ErrorOverlay").AddComponent<Deb>();
    }

    /// <summary>The floating "+1.5" over the hole: gold with a dark edge.</summary>
    public static readonly ObjectTemplate ScoreText = new("ScoreText", go =>
    {
        go.AddComponent(new WorldText { Size = 0.8f, Color = Color.Hex("#FFE14D") });
        go.AddComponent<ScoreTextController>();
    });

    public static ScoreTextManager BuildScoreTexts(Scene scene) =>
        scene.CreateObject("ScoreTexts").AddComponent(new ScoreTextManager { scoreText = ScoreText, startScoreTextCount = StartScoreTextCount });
}
