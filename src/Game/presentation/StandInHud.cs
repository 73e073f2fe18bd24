using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// A stand-in for the main HUD until the full one (rage count-down, boss messages, bonus count-down, new-player
/// rules) is built: the coin count with its pulse, the level and attempt label, the start hint that goes at the
/// first touch, the restart button and the joystick that go when the game ends, and one end panel (win, with the coins gained, or lose).
/// It subscribes when it wakes and at its first frame, as the full HUD will.
/// </summary>
public sealed class StandInHud : Component
{
    public const string CoinTextFormat = "{0:0}<sprite=0>";
    public const string AttemptTextFormat = "Level {0}\nAttempt {1}";
    public const string GainedTextFormat = "+{0} <sprite=0>";

    public UIText? txtCoinCount;
    public UIText? txtAttemptCount;
    public GameObject? startHint;
    /// <summary>The joystick's area; put away when the game ends, so no stick shows over the end panel.</summary>
    public GameObject? joystick;
    public GameObject? restartButton;
    public GameObject? winPanel;
    public GameObject? losePanel;
    /// <summary>On the win panel: the coins gained in the level.</summary>
    public UIText? txtGained;

    private Transform? _coinTextTransform;
    private Vector3 _coinTextDefScale;

    private int _startCoinCount = -1;

    /// <summary>The last coin count shown.</summary>
    public int CurrentCoinCount { get; private set; }

    /// <summary>Coins gained since the stage's first count, fixed when the game ends.</summary>
    public int TotalCollectedCoin { get; private set; }

    protected override void Awake()
    {
        _coinTextTransform = txtCoinCount?.Transform.Parent;
        _coinTextDefScale = _coinTextTransform?.LocalScale ?? Vector3.Zero;
        EventManager.UpdateCoinCount.Subscribe(UpdateCoinText);
        EventManager.LevelInitialized.Subscribe(OnLevelInitialized);
    }

    protected override void Start()
    {
        EventManager.GameStarted.Subscribe(() => startHint?.SetActive(false));
        EventManager.WinGame.Subscribe(() =>
        {
            if (txtGained != null) txtGained.Text = string.Format(GainedTextFormat, TotalCollectedCoin);
            winPanel?.SetActive(true);
        });
        EventManager.LoseGame.Subscribe(() => losePanel?.SetActive(true));
        EventManager.GameEnded.Subscribe(() =>
        {
            TotalCollectedCoin = CurrentCoinCount - _startCoinCount;
            restartButton?.SetActive(false);
            startHint?.SetActive(false);
            joystick?.SetActive(false);
        });
    }

    private void OnLevelInitialized()
    {
        if (txtAttemptCount == null) return;
        int level = SavedKeys.PlayerLevel.Read(Prefs);
        int attempts = SavedKeys.AttemptCount.Read(Prefs);
        txtAttemptCount.Text = string.Format(AttemptTextFormat, level + 1, attempts + 1);
    }

    private void UpdateCoinText(float value)
    {
        CurrentCoinCount = (int)value;
        if (_startCoinCount == -1) _startCoinCount = CurrentCoinCount;
        if (txtCoinCount != null) txtCoinCount.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, CoinTextFormat, CurrentCoinCount);
        if (_coinTextTransform == null || _coinTextDefScale.LengthSquared() < 1e-10f) return;
        _coinTextTransform.KillTweens();
        _coinTextTransform.LocalScale = _coinTextDefScale;
        _coinTextTransform.PunchScale(new Vector3(0.3f), 0.2f, 8, 1f);
    }
}
