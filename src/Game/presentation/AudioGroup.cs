using HoleFeast.Engine.Audio;
using HoleFeast.Engine.Runtime;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// A designer's sound group: clips to pick from at random, a volume range and a pitch range. With two or more
/// <see cref="incrementalPitchSteps"/> the pitch climbs one step per play while the plays follow each other within
/// <see cref="incrementalPitchCountdown"/> seconds, up to <see cref="pitch_max"/>, and starts again at
/// <see cref="pitch_min"/> after a longer pause; otherwise it is random in the range. The series lives in the group
/// itself for the whole run: every player of the group shares it, across scenes.
/// </summary>
public sealed class AudioGroup
{
    public string name = "";
    public AudioClip[] audio_clips = [];
    public float pitch_min = 1f;
    public float pitch_max = 1f;
    public float vol_min = 1f;
    public float vol_max = 1f;
    public int incrementalPitchSteps;
    public float incrementalPitchCountdown;

    private float _lastPlaytime;
    public int playCount;

    /// <summary>Game time (scaled seconds) of the last stepped pitch.</summary>
    public float LastPlaytime => _lastPlaytime;

    /// <summary>Forgets the series, as a fresh run of the game has it.</summary>
    public void ResetSeries()
    {
        _lastPlaytime = 0f;
        playCount = 0;
    }

    public AudioClip? GetClip() => audio_clips.Length == 0 ? null : audio_clips[GameRuntime.Current.Random.Range(0, audio_clips.Length)];

    public float GetVolume() => GameRuntime.Current.Random.Range(vol_min, vol_max);

    /// <summary>The pitch of this play; a stepped group moves its series on.</summary>
    public float GetPitch() => GetPitch(GameRuntime.Current.Time.Time, GameRuntime.Current.Random);

    public float GetPitch(float now, Engine.Randomness.GameRandom random)
    {
        if (incrementalPitchSteps < 2) return random.Range(pitch_min, pitch_max);
        if (now - _lastPlaytime < incrementalPitchCountdown)
        {
            playCount = Math.Min(playCount + 1, incrementalPitchSteps);
            _lastPlaytime = now;
            return pitch_min + (pitch_max - pitch_min) / incrementalPitchSteps * playCount;
        }
        playCount = 0;
        _lastPlaytime = now;
        return pitch_min;
    }

    public override string ToString() => name;
}
