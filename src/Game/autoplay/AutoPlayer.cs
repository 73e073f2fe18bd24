using System.Numerics;
using HoleFeast.Engine.Input;
using HoleFeast.Engine.Runtime;
using HoleFeast.Game.Content;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;

namespace HoleFeast.Game.Autoplay;

/// <summary>
/// Plays the game by itself, for the crash-safety and input-fuzzing runs: spells of a simple player (steer at the
/// nearest thing the hole can swallow, head for the finish when nothing is left, hold to shoot in the end-level stage,
/// answer end panels with their keys) mixed with spells of random presses, holds, drags, quick clicks, keys and, where
/// the host can, window resizes. Seeded, so a failing run can be played again.
/// </summary>
public sealed class AutoPlayer
{
    private static readonly Key[] s_keys =
    [
        Key.R, Key.N, Key.E, Key.Space, Key.Enter, Key.Escape, Key.Left, Key.Right, Key.Up, Key.Down, Key.W, Key.A, Key.S, Key.D, Key.G, Key.F1,
    ];

    private readonly Random _random;
    private int _spellFrames;
    private bool _botSpell = true;
    private bool _held;
    private Vector2 _pointer, _drift;
    private int _holdFrames;

    public AutoPlayer(int seed) => _random = new Random(seed);

    /// <summary>The share of spells played as the simple player (the rest are random input); 1 never goes random.</summary>
    public float BotShare { get; set; } = 0.5f;

    /// <summary>Whether random spells may resize the window.</summary>
    public bool Resizes { get; set; }

    /// <summary>The input for the runtime's next frame.</summary>
    public AutoInput Next(GameRuntime runtime)
    {
        if (--_spellFrames <= 0)
        {
            _spellFrames = _random.Next(60, 300);
            _botSpell = _random.NextSingle() < BotShare;
            _held = false;
        }
        return _botSpell ? Bot(runtime) : Noise(runtime);
    }

    private AutoInput Bot(GameRuntime runtime)
    {
        var scene = runtime.Scenes.ActiveScene;
        int w = Math.Max(runtime.Screen.Width, 1), h = Math.Max(runtime.Screen.Height, 1);
        var centre = new Vector2(w * 0.5f, h * 0.7f);
        // A shown end panel is answered with one of its keys: the next level, the end-level stage or a retry.
        var tap = scene != null && EndPanelShown(scene) && _random.Next(30) == 0 ? s_panelKeys[_random.Next(s_panelKeys.Length)] : Key.None;
        if (scene == null || scene.BuildIndex == GameBuildList.LoaderIndex) return new(false, centre, Vector2.Zero, Key.None, 0, 0);
        if (scene.BuildIndex == GameBuildList.EndLevelStageIndex)
        {
            // Hold to shoot, letting go now and then.
            bool hold = _random.Next(120) != 0;
            return new(hold, centre, Vector2.Zero, tap, 0, 0);
        }
        var hole = scene.FindObjectOfType<PlayerHoleController>();
        if (hole == null) return new(false, centre, Vector2.Zero, tap, 0, 0);
        // An arrow key starts play (a tap might land on the shop).
        if (!Core.LevelManager.gameStarted)
            return new(false, centre, Vector2.Zero, tap != Key.None ? tap : _random.Next(30) == 0 ? Key.Up : Key.None, 0, 0);
        var at = hole.Transform.Position;
        Vector3? nearest = null;
        float best = float.MaxValue;
        foreach (var o in scene.FindObjectsOfType<ObstacleController>())
        {
            if (o.IsDestroyed || o.GameObject.IsDestroyed || o.IsFalling || o.ObstacleLevel > hole.HoleLevel) continue;
            float d = Vector3.DistanceSquared(o.Transform.Position, at);
            if (d < best) { best = d; nearest = o.Transform.Position; }
        }
        var to = (nearest ?? LevelStage.Of(scene)?.Finish ?? at) - at;
        var steer = new Vector2(to.X, to.Z);
        steer = steer.LengthSquared() > 1e-6f ? Vector2.Normalize(steer) : Vector2.UnitY;
        return new(false, centre, steer, tap, 0, 0);
    }

    private static readonly Key[] s_panelKeys = [Key.N, Key.E, Key.R];

    private static bool EndPanelShown(Engine.Scenes.Scene scene) =>
        scene.Find("WinPanel") is { ActiveInHierarchy: true } || scene.Find("LosePanel") is { ActiveInHierarchy: true };

    private AutoInput Noise(GameRuntime runtime)
    {
        int w = Math.Max(runtime.Screen.Width, 1), h = Math.Max(runtime.Screen.Height, 1);
        int width = 0, height = 0;
        if (Resizes && _random.Next(400) == 0)
        {
            width = _random.Next(4) == 0 ? _random.Next(1, 200) : _random.Next(200, 2000);
            height = _random.Next(4) == 0 ? _random.Next(1, 200) : _random.Next(200, 2000);
        }
        if (_holdFrames > 0)
        {
            _holdFrames--;
            _pointer = Vector2.Clamp(_pointer + _drift, new Vector2(-20, -20), new Vector2(w + 20, h + 20)); // drags may leave the window
            if (_holdFrames == 0) _held = false;
        }
        else if (_random.Next(40) == 0)
        {
            // A click quicker than a frame: down and up between two frames.
            _pointer = new Vector2(_random.NextSingle() * w, _random.NextSingle() * h);
            return new(false, _pointer, Vector2.Zero, Key.None, width, height, QuickClick: true);
        }
        else if (_random.Next(8) == 0)
        {
            _pointer = new Vector2(_random.NextSingle() * w, _random.NextSingle() * h);
            _held = true;
            // A quick click (one frame), a hold, or a drag.
            _holdFrames = _random.Next(3) switch { 0 => 1, 1 => _random.Next(2, 90), _ => _random.Next(10, 120) };
            _drift = _random.Next(3) == 2 ? new Vector2(_random.NextSingle() - 0.5f, _random.NextSingle() - 0.5f) * 40f : Vector2.Zero;
        }
        // Keys now and then; the scene-changing ones (R, N, E) seldom, so play gets somewhere between them.
        var key = _random.Next(8) != 0 ? Key.None : s_keys[_random.Next(s_keys.Length)];
        if (key is Key.R or Key.N or Key.E && _random.Next(20) != 0) key = Key.None;
        var steer = _random.Next(5) == 0 ? new Vector2(_random.NextSingle() * 2 - 1, _random.NextSingle() * 2 - 1) : Vector2.Zero;
        return new(_held, _pointer, steer, key, width, height);
    }
}
