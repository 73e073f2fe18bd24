using HoleFeast.Engine.Animation;
using HoleFeast.Engine.Particles;
using HoleFeast.Game.Shop;

namespace HoleFeast.Game.Core;

/// <summary>
/// The start screen. Its gate: the first new press of this scene that does not land on an interface element (a
/// press on the joystick alone counts), or steering with keys or a stick begun in this scene, raises
/// <see cref="EventManager.GameStarted"/> and switches the start screen off. A finger or key held since before the
/// scene loaded does not count.
/// On the second attempt of the very first level it runs the game's one tutorial: it tops the coins up to the
/// rage-time upgrade's price, points a hand and a glow at that upgrade, and ends when it is bought. The coin count
/// stays on the screen meanwhile, so the player sees that the coins now cover the price.
/// </summary>
public sealed class TutorialController : Component
{
    public GameObject? tutorialSequencePanel;
    public GameObject? btnRestart;
    public GameObject? txtLevelAttempt;
    public GameObject? txtTapToStart;
    /// <summary>Laid over the other buy buttons while the tutorial runs.</summary>
    public GameObject? panelOnOtherBuyItems;
    public GameObject? tutorialHand;
    /// <summary>The shop's buy buttons; hidden in a bonus level.</summary>
    public GameObject? puchaseItemArea;
    public ParticleSystem? tutorialGlowParticle;

    private Animator? _animator;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        SetSequenceItemsEnabled(false);
        EventManager.LevelInitialized.Subscribe(OnLevelInitialized);
    }

    protected override void Update()
    {
        if (!PressedThisFrame()) return;
        EventManager.GameStarted.Raise();
        GameObject.SetActive(false);
    }

    private bool PressedThisFrame()
    {
        if (!PlayerSteering.PressedThisFrame(Input)) return false;
        return Input.SteerStartedThisFrame || !UIHelper.IsOverUI();
    }

    private void OnLevelInitialized()
    {
        if (LevelManager.currentLevel?.isBonusLevel ?? false)
        {
            puchaseItemArea?.SetActive(false);
            return;
        }
        int level = SavedKeys.PlayerLevel.Read(Prefs);
        int attemptCount = SavedKeys.AttemptCount.Read(Prefs);
        if (level != 0 || attemptCount != 1) return;
        CheckForTutorial();
        EventManager.IncreaseRageTime.Subscribe(EndTutorialSequence);
    }

    /// <summary>Makes sure the player can afford the rage-time upgrade (never lowering the balance), then starts.</summary>
    private void CheckForTutorial()
    {
        float balance = SavedKeys.Coin.Read(Prefs);
        var rageTime = BuyItemController.Instance?.RageTimeItem;
        if (rageTime != null)
        {
            float price = BuyItemController.CurrentPrice(rageTime.ItemCostId);
            if (balance < price)
            {
                SavedKeys.Coin.Write(Prefs, price);
                EventManager.ItemPurchased.Raise();
                EventManager.UpdateCoinCount.Raise(price);
            }
        }
        StartTutorialSequence();
    }

    private void StartTutorialSequence()
    {
        SetSequenceItemsEnabled(true);
        PlayState(SceneNames.AnimatorStates.TutorialAnimation);
    }

    private void EndTutorialSequence()
    {
        SetSequenceItemsEnabled(false);
        PlayState(SceneNames.AnimatorStates.Idle);
        SavedKeys.ShowedTutorial.Write(Prefs, 1);
    }

    private void SetSequenceItemsEnabled(bool value)
    {
        tutorialSequencePanel?.SetActive(value);
        panelOnOtherBuyItems?.SetActive(value);
        tutorialHand?.SetActive(value);
        btnRestart?.SetActive(!value);
        txtLevelAttempt?.SetActive(!value);
        txtTapToStart?.SetActive(!value);
        if (tutorialGlowParticle == null) return;
        if (value) tutorialGlowParticle.Play();
        else tutorialGlowParticle.Stop();
    }

    private void PlayState(string state) => _animator?.Play(state);
}
