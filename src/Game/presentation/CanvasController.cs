using System.Collections;
using System.Globalization;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// A stage's screen overlay: the coin count and its pulse, the level and attempt label, the boss's rage count-down
/// with its pulses, the boss's mood messages, and exactly one end panel when the level ends. Before the first touch
/// it keeps the joystick's touch area off the left and bottom edges; for a brand-new player it hides parts of the
/// shop during the first attempts of the first level. In a bonus level it runs the level's own count-down instead
/// of the rage count-down and ends the level when that runs out. It works through the event hub alone.
/// </summary>
public sealed class CanvasController : Component
{
    public const string AttemptTextFormat = "Level {0}\nAttempt {1}";
    public const string BonusLevelText = "<b><color=#FFC900>BONUS</color></b> Level";
    public const string RageTitleText = "Boss Gets <color=#D000FF>ANGRY</color>";
    public const string BonusTitleText = "<color=#FFC900>Collect</color> As Much As You Can!";
    /// <summary>The start hint's second line on a bonus level, which has no boss to beat.</summary>
    public const string BonusStartHintText = "Swallow all you can before time runs out!";
    public const string TimerTextFormat = "{0:00}:{1:00}";
    public const string YouAreBigText = "Bigger Than BOSS Now";
    public const string YouCollectTextFormat = "+{0} <sprite=0>";
    public const string CoinTextFormat = "0";
    /// <summary>The joystick's lower-left offset before the first touch of an ordinary level, in canvas units.</summary>
    public static readonly Vector2 StartJoystickOffset = new(350, 480);

    /// <summary>This HUD serves the end-level stage: a loss shows <see cref="losePanel"/>.</summary>
    public bool isEndLevel;
    public RectTransform? joystick;
    public GameObject? restartButton;
    public GameObject? winPanel;
    public GameObject? losePanel;
    public GameObject? timeUpPanel;
    public GameObject? youCollectPanel;
    public GameObject? basePurchasePanel;
    public GameObject? oneTimePurchasePanel;
    public UIText? txtCoinCount;
    public UIText? txtAttemptCount;
    public UIText? txtRageTimerTitle;
    public UIText? txtLevelEndTimer;
    /// <summary>The boss message; the rage message is its own designer text and colour.</summary>
    public UIText? txtBossIsAngry;
    public UIText? txtYouCollect;
    /// <summary>The start hint's second line (what the level asks of the player).</summary>
    public UIText? txtStartHintLine;
    /// <summary>The start hint's warning of the boss, hidden on a bonus level (it has no boss).</summary>
    public UIText? txtStartHintWarning;

    private Transform? _coinTextTransform;
    private Vector3 _coinTextDefScale;
    private float _bonusLevelTimer;
    private float _bonusLevelDelay;
    private float _timerTextPumpScaleAnimTimer;
    private float _timerTextPumpColorAnimTimer;
    private int _totalCollectedCoin;
    private int _startCoinCount = -1;
    private int _shownTimerSeconds = int.MinValue;
    private int _currentCoinCount;
    private bool _startBonusLevelTimer;

    private static bool IsBonusLevel => LevelManager.currentLevel?.isBonusLevel ?? false;

    protected override void Awake()
    {
        _coinTextTransform = txtCoinCount?.Transform.Parent;
        _coinTextDefScale = _coinTextTransform?.LocalScale ?? Vector3.Zero;
        EventManager.UpdateCoinCount.Subscribe(UpdateCoinText);
        EventManager.LevelInitialized.Subscribe(OnLevelInitialized);
    }

    protected override void Start()
    {
        SetEnabled(txtBossIsAngry, false);
        SetEnabled(txtRageTimerTitle, false);
        SetEnabled(txtLevelEndTimer, false);
        EventManager.GameStarted.Subscribe(OnGameStarted);
        EventManager.WinGame.Subscribe(OnWinGame);
        EventManager.LoseGame.Subscribe(OnLoseGame);
        EventManager.GameEnded.Subscribe(OnGameEnded);
    }

    protected override void Update()
    {
        if (!_startBonusLevelTimer) return;
        _bonusLevelTimer += Time.DeltaTime;
        SetRageTimer((int)(_bonusLevelDelay - _bonusLevelTimer));
        if (_bonusLevelTimer >= _bonusLevelDelay)
        {
            _startBonusLevelTimer = false;
            EventManager.LoseGame.Raise();
        }
    }

    private void OnLevelInitialized()
    {
        int level = SavedKeys.PlayerLevel.Read(Prefs);
        int attemptCount = SavedKeys.AttemptCount.Read(Prefs);
        if (IsBonusLevel)
        {
            if (txtAttemptCount != null)
            {
                txtAttemptCount.Text = BonusLevelText;
                txtAttemptCount.FontSize += 3f;
            }
            _bonusLevelDelay = LevelManager.currentLevel!.bonusLevelDuration;
            if (txtRageTimerTitle != null) txtRageTimerTitle.Text = BonusTitleText;
            if (txtStartHintLine != null) txtStartHintLine.Text = BonusStartHintText;
            SetEnabled(txtStartHintWarning, false);
            NewUserUISetup(level, attemptCount);
            return;
        }

        SetJoystickOffset(StartJoystickOffset);
        EventManager.OnBossEnterRageMode.Subscribe(ShowBossAngryText);
        EventManager.OnBossEnterEscapeMode.Subscribe(ShowYouAreBigText);
        if (txtAttemptCount != null)
            txtAttemptCount.Text = string.Format(CultureInfo.InvariantCulture, AttemptTextFormat, level + 1, attemptCount + 1);
        EventManager.SetRageTimer.Subscribe(SetRageTimer);
        if (txtRageTimerTitle != null) txtRageTimerTitle.Text = RageTitleText;
        NewUserUISetup(level, attemptCount);
    }

    /// <summary>The first attempts of the very first level: the shop and the restart button come a step at a time.</summary>
    private void NewUserUISetup(int level, int attemptCount)
    {
        if (level != 0) return;
        switch (attemptCount)
        {
            case 0:
                SetJoystickOffset(Vector2.Zero);
                basePurchasePanel?.SetActive(false);
                oneTimePurchasePanel?.SetActive(false);
                restartButton?.SetActive(false);
                SetEnabled(txtAttemptCount, false);
                break;
            case 1:
                oneTimePurchasePanel?.SetActive(false);
                restartButton?.SetActive(false);
                SetEnabled(txtAttemptCount, false);
                break;
            case 2:
                oneTimePurchasePanel?.SetActive(false);
                break;
        }
    }

    private void OnGameStarted()
    {
        SetJoystickOffset(Vector2.Zero);
        GrabStartingPress();
        SetEnabled(txtRageTimerTitle, true);
        SetEnabled(txtLevelEndTimer, true);
        if (IsBonusLevel) _startBonusLevelTimer = true;
    }

    /// <summary>Shows the whole seconds left as minutes and seconds and drives the count-down's pulses.</summary>
    private void SetRageTimer(int durationInSeconds)
    {
        int minutes = (int)(durationInSeconds / 60f);
        int seconds = durationInSeconds % 60;
        if (txtLevelEndTimer == null) return;
        // Raised every frame: the text is only built again when the second changes.
        if (durationInSeconds != _shownTimerSeconds)
        {
            _shownTimerSeconds = durationInSeconds;
            txtLevelEndTimer.Text = string.Format(CultureInfo.InvariantCulture, TimerTextFormat, minutes, seconds);
        }

        _timerTextPumpScaleAnimTimer += Time.DeltaTime * 4f;
        float scale = 1f + 0.2f * Pulse.At(_timerTextPumpScaleAnimTimer);
        txtLevelEndTimer.Transform.LocalScale = new Vector3(scale);

        if (seconds > 5) return;
        _timerTextPumpColorAnimTimer += Time.DeltaTime * 3f;
        float t = Pulse.At(_timerTextPumpColorAnimTimer);
        txtLevelEndTimer.Color = new Color(1f, 1f - t, 1f - t, 1f);
    }

    private void OnGameEnded()
    {
        restartButton?.SetActive(false);
        // Nothing steers any more: no stick under the end panels, even under a finger still down.
        joystick?.GameObject.SetActive(false);
        SetEnabled(txtBossIsAngry, false);
        SetEnabled(txtRageTimerTitle, false);
        SetEnabled(txtLevelEndTimer, false);
        _totalCollectedCoin = _currentCoinCount - _startCoinCount;
    }

    private void UpdateCoinText(float value)
    {
        _currentCoinCount = (int)value;
        if (_startCoinCount == -1) _startCoinCount = _currentCoinCount;
        if (txtCoinCount != null) txtCoinCount.Text = _currentCoinCount.ToString(CoinTextFormat, CultureInfo.InvariantCulture);
        if (_coinTextTransform == null || IsZero(_coinTextDefScale)) return;
        _coinTextTransform.KillTweens();
        _coinTextTransform.LocalScale = _coinTextDefScale;
        _coinTextTransform.PunchScale(new Vector3(0.3f), 0.2f, 8, 1f);
    }

    private void ShowBossAngryText()
    {
        SetEnabled(txtRageTimerTitle, false);
        SetEnabled(txtLevelEndTimer, false);
        SetEnabled(txtBossIsAngry, true);
        StartRoutine(BossAngryTextColorAnimation());
    }

    private void ShowYouAreBigText()
    {
        SetEnabled(txtRageTimerTitle, false);
        SetEnabled(txtLevelEndTimer, false);
        SetEnabled(txtBossIsAngry, true);
        if (txtBossIsAngry != null)
        {
            txtBossIsAngry.Text = YouAreBigText;
            txtBossIsAngry.Color = Color.White;
        }
        StartRoutine(BossAngryTextColorAnimation());
    }

    /// <summary>An endless pulse of the boss message between its colour and a darker shade of it.</summary>
    private IEnumerator BossAngryTextColorAnimation()
    {
        if (txtBossIsAngry == null) yield break;
        float timer = 0f;
        var startColor = txtBossIsAngry.Color;
        var endColor = new Color(startColor.R / 1.2f, startColor.G / 1.2f, startColor.B / 1.2f, 1f);
        while (true)
        {
            float t = Pulse.At(timer);
            txtBossIsAngry.Color = Color.LerpUnclamped(startColor, endColor, t);
            timer += Time.DeltaTime * 6f;
            yield return null;
        }
    }

    private void OnWinGame() => winPanel?.SetActive(true);

    private void OnLoseGame()
    {
        if (isEndLevel) losePanel?.SetActive(true);
        else if (!IsBonusLevel) timeUpPanel?.SetActive(true);
        else
        {
            if (txtYouCollect != null) txtYouCollect.Text = string.Format(CultureInfo.InvariantCulture, YouCollectTextFormat, _totalCollectedCoin);
            youCollectPanel?.SetActive(true);
        }
    }

    /// <summary>
    /// The press that started the level steers: one that landed outside the joystick's starting area (which the start
    /// just freed) is handed to the joystick, so the finger already down drives the hole without a second press.
    /// </summary>
    private void GrabStartingPress()
    {
        if (joystick == null || !joystick.GameObject.ActiveInHierarchy) return;
        if (joystick.GetComponent<Joystick>() is not { IsHeld: false } stick) return;
        Scene.FindObjectOfType<EventSystem>()?.HandPressTo(stick.GameObject);
    }

    private void SetJoystickOffset(Vector2 offset)
    {
        if (joystick != null) joystick.OffsetMin = offset;
    }

    private static bool IsZero(Vector3 v) => MathF.Abs(v.X) < 0.00001f && MathF.Abs(v.Y) < 0.00001f && MathF.Abs(v.Z) < 0.00001f;

    private static void SetEnabled(Component? component, bool value)
    {
        if (component != null) component.Enabled = value;
    }
}
