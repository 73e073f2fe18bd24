using System.Globalization;
using HoleFeast.Engine.Animation;
using HoleFeast.Engine.Particles;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Shop;

/// <summary>
/// The reveal panel: every showing uncovers another third of the current look of the reveal table (0 → 33 → 66 →
/// 100 %), its icon filling up and a percentage counting. At 100 % the panel turns to its can-buy look, and buying
/// the look makes every object of its level wear it from then on. The progress is saved at the showing, before any
/// purchase, so a completed look that is not bought comes round again only when the table does.
/// </summary>
public sealed class NewCollectableRevealController : Component
{
    public const string PercentageTextFormat = "%{0}";
    public const string CostTextFormat = "{0} <sprite=0>";
    public const int FirstObjectLevel = 1;
    public const int LastObjectLevel = 7;
    public const float FillSeconds = 0.4f;

    public GameObject? canBuyBackground;
    public GameObject? cannotBuyBackground;
    /// <summary>The not-enough-coins message; its state "ErrorMessage" shows it.</summary>
    public Animator? txtError;
    public UIText? txtPercentage;
    public UIText? txtCost;
    public Image? darkIconImage;
    /// <summary>The revealed picture; its fill amount shows the progress.</summary>
    public Image? iconImage;
    public AllRevealItemsSO allRevealItems = new();
    public ParticleSystem? objectRevealedParticle;
    /// <summary>Run after a successful purchase.</summary>
    public readonly CallbackList AfterCompletedBuy = new();

    private RevealItemSO? _revealItemToUse;
    private int _itemIndex;
    private int _startPercentage;
    private int _endPercentage;
    private int _maxItemIndexForThisItemLevel;
    private bool _showCanBuyScreen;

    /// <summary>The look revealed in this showing.</summary>
    public RevealItemSO? RevealItem => _revealItemToUse;

    protected override void Start()
    {
        if (allRevealItems.revealItems.Length == 0)
        {
            Log.Error("The reveal table is empty, so the reveal panel has nothing to show.");
            GameObject.SetActive(false);
            return;
        }
        InitializeVariables();
        SetIcons();
        StartFillIconAnimation();
        StartFillPercentageAnimation();
        canBuyBackground?.SetActive(_showCanBuyScreen);
        cannotBuyBackground?.SetActive(!_showCanBuyScreen);
        if (txtCost != null) txtCost.Text = string.Format(CultureInfo.InvariantCulture, CostTextFormat, _revealItemToUse!.cost);
    }

    /// <summary>Reads the progress, picks the look and saves the progress this showing makes.</summary>
    private void InitializeVariables()
    {
        var items = allRevealItems.revealItems;
        _itemIndex = IndexToShow(items.Length, Prefs);
        int p = SavedKeys.RevealItemPercentage.Read(Prefs);
        // Only 0, 33 and 66 are ever saved; any other value would count past 99 forever and never complete.
        if (p != 0 && p != 33 && p != 66) p = 0;

        _startPercentage = p;
        _endPercentage = p + 33;
        _revealItemToUse = items[_itemIndex];
        if (_endPercentage != 99)
        {
            SavedKeys.RevealItemPercentage.Write(Prefs, p + 33);
            return;
        }

        int level = _revealItemToUse.itemLevel;
        _maxItemIndexForThisItemLevel = 0;
        foreach (var item in items)
            if (item.itemLevel == level) _maxItemIndexForThisItemLevel++;
        _endPercentage = 100;
        SavedKeys.RevealItemPercentage.Write(Prefs, 0);
        SavedKeys.RevealItemIndex.Write(Prefs, _itemIndex < _maxItemIndexForThisItemLevel ? _itemIndex + 1 : 0);
        _showCanBuyScreen = true;
    }

    /// <summary>
    /// The place in the table of the look the next showing reveals. The advance rule passes the last entry when every
    /// entry shares one level, and a shortened table leaves the saved index behind it: an index outside the table
    /// reads as the first entry.
    /// </summary>
    public static int IndexToShow(int tableLength, Engine.Storage.IKeyValueStore prefs)
    {
        int index = SavedKeys.RevealItemIndex.Read(prefs);
        return index < 0 || index >= tableLength ? 0 : index;
    }

    private void SetIcons()
    {
        if (darkIconImage != null) darkIconImage.Sprite = _revealItemToUse!.revealItemIcon;
        if (iconImage != null) iconImage.Sprite = _revealItemToUse!.revealItemIcon;
    }

    private void StartFillIconAnimation()
    {
        float target = _endPercentage / 100f;
        if (iconImage == null)
        {
            if (target >= 1f) OnIconFilled();
            return;
        }
        var icon = iconImage;
        Runtime.Tweens.To(() => icon.FillAmount, v => icon.FillAmount = v, target, FillSeconds)
            .SetEase(Ease.InOutSine)
            .SetOwner(GameObject)
            .OnComplete(() => { if (target >= 1f) OnIconFilled(); });
    }

    private void OnIconFilled()
    {
        if (txtPercentage != null) txtPercentage.Enabled = false;
        objectRevealedParticle?.Play();
        EventManager.NewCollectableSkinUnlocked.Raise();
    }

    private void StartFillPercentageAnimation()
    {
        int counter = _startPercentage;
        ShowPercentage(counter);
        Runtime.Tweens.To(() => counter, v => counter = v, _endPercentage, FillSeconds)
            .SetEase(Ease.InOutSine)
            .SetOwner(GameObject)
            .OnUpdate(() => ShowPercentage(counter));
    }

    private void ShowPercentage(int value)
    {
        if (txtPercentage != null) txtPercentage.Text = string.Format(CultureInfo.InvariantCulture, PercentageTextFormat, value);
    }

    /// <summary>The buy button: pays the look's price and makes the objects of its level wear it.</summary>
    public void BuyItem()
    {
        var item = _revealItemToUse;
        if (item == null) return;
        float coins = SavedKeys.Coin.Read(Prefs);
        if (coins < item.cost)
        {
            txtError?.Play(SceneNames.AnimatorStates.ErrorMessage);
            return;
        }
        SavedKeys.Coin.Write(Prefs, coins - item.cost);
        EventManager.ItemPurchased.Raise();
        if (item.itemLevel is >= FirstObjectLevel and <= LastObjectLevel)
            SavedKeys.ObstacleModel(item.itemLevel).Write(Prefs, item.itemIndex);
        AfterCompletedBuy.Invoke(Log);
    }
}
