using System.Globalization;
using HoleFeast.Engine.Particles;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Shop;

/// <summary>
/// One upgrade of the start screen's shop. Shows the item's price and level and whether the player can pay for it,
/// sells it when pressed, and on success bursts, runs its completion callbacks (the purchase operation of its item)
/// and announces the purchase. A failed purchase floats a short message up from the button.
/// </summary>
public sealed class BuyItemButton : Component
{
    public const string NotEnoughMoneyMessage = "Not enough money!";
    public const string MaxLevelMessage = "Item Max Level!";
    public const string LevelTextPrefix = "Level ";
    public const string CostSprite = "<sprite=0>";
    public const float ErrorRise = 100f;
    public const float ErrorRiseSeconds = 1f;
    public const float ErrorShrinkDelay = 0.7f;
    public const float ErrorShrinkSeconds = 0.3f;

    /// <summary>A one-time boost: its price never grows and this button sells it once per scene.</summary>
    public bool buyForOnce;
    public UIText? txtLevel;
    public UIText txtCost = null!;
    public UIText txtErrorMessage = null!;
    /// <summary>The price display of the affordable look.</summary>
    public GameObject defaultCostObject = null!;
    /// <summary>The price display of the unaffordable look.</summary>
    public GameObject notEnoughMoneyCostObject = null!;
    /// <summary>The marker of the last level.</summary>
    public GameObject? maxLevelItemObject;
    /// <summary>The marker of a one-time boost bought for the coming attempt ("ACTIVE"), shown over the price.</summary>
    public GameObject? boughtItemObject;
    public BuyItemSO buyItemSO = null!;
    /// <summary>Run after a successful purchase: the item's purchase operation and whatever else is wired.</summary>
    public CallbackList buyCompleteEvent = new();

    private ParticleSystem? _buyParticle;
    private Transform? _errorMsgTransform;
    private Vector3 _errorMessageDefScale;
    private Vector3 _errorMessageDefLocalPos;
    private bool _purchased;

    protected override void Start()
    {
        _buyParticle = GetComponentInChildren<ParticleSystem>(includeInactive: true);
        _errorMsgTransform = txtErrorMessage.Transform;
        _errorMessageDefScale = _errorMsgTransform.LocalScale;
        _errorMessageDefLocalPos = _errorMsgTransform.LocalPosition;
        UpdateTexts();
        EventManager.ItemPurchased.Subscribe(UpdateTexts);
    }

    /// <summary>Refreshes the price, the level and the look against the stored coins.</summary>
    public void UpdateTexts()
    {
        if (IsDestroyed) return;
        float price = BuyItemController.CurrentPrice(buyItemSO.ItemCostId);
        float count = BuyItemController.GetItemValue<float>(buyItemSO.ItemBuyCountId);
        // A missing, 0 or negative saved price is mended to the start cost the shop charges.
        if (BuyItemController.GetItemValue<float>(buyItemSO.ItemCostId) != price)
            BuyItemController.SetItemValue(buyItemSO.ItemCostId, price);
        // A boost bought here is on for the coming attempt, whatever its level: the card says so before anything else.
        if (buyForOnce && _purchased) Show(price, count, BuyButtonLook.Bought);
        else if (BuyItemController.IsMaxLevel(buyItemSO.ItemBuyCountId)) Show(price, count, BuyButtonLook.MaxLevel);
        else Show(price, count, BuyItemController.CheckCanBuy(buyItemSO.ItemCostId) ? BuyButtonLook.CanBuy : BuyButtonLook.CannotBuy);
    }

    /// <summary>Writes the price and level and shows one look; at the last level the price displays keep their state.</summary>
    public void Show(float price, float count, BuyButtonLook look)
    {
        txtCost.Text = FormatPrice(price) + CostSprite;
        if (txtLevel != null) txtLevel.Text = LevelTextPrefix + (count + 1f).ToString(CultureInfo.InvariantCulture);
        if (look == BuyButtonLook.MaxLevel)
        {
            maxLevelItemObject?.SetActive(true);
            if (txtLevel != null) txtLevel.Enabled = false;
            return;
        }
        boughtItemObject?.SetActive(look == BuyButtonLook.Bought);
        // Without a bought marker, a bought boost shows the unaffordable price display.
        defaultCostObject.SetActive(look == BuyButtonLook.CanBuy);
        notEnoughMoneyCostObject.SetActive(look == BuyButtonLook.CannotBuy || (look == BuyButtonLook.Bought && boughtItemObject == null));
        txtCost.Enabled = look != BuyButtonLook.Bought || boughtItemObject == null;
    }

    /// <summary>A whole number, halves away from zero (266.9 → "267", 102.5 → "103").</summary>
    public static string FormatPrice(float price) =>
        MathF.Round(price, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture);

    /// <summary>The button's press.</summary>
    public void BuyItem()
    {
        if (buyForOnce && _purchased) return;
        switch (BuyItemController.BuyItem(buyItemSO.ItemCostId, buyItemSO.ItemBuyCountId, buyForOnce))
        {
            case 1: CompleteBuy(); break;
            case 0: ShowErrorMessage(NotEnoughMoneyMessage); break;
            default: ShowErrorMessage(MaxLevelMessage); break;
        }
    }

    public void CompleteBuy()
    {
        _purchased = true;
        buyCompleteEvent.Invoke(Log);
        if (_buyParticle != null)
        {
            if (_buyParticle.Space == ParticleSpace.Screen && GetComponent<RectTransform>() is { } rect)
                _buyParticle.ScreenPosition = rect.ScreenRect.Center;
            _buyParticle.Play();
        }
        EventManager.ItemPurchased.Raise();
    }

    public void ShowErrorMessage(string message)
    {
        txtErrorMessage.Text = message;
        StartErrorTextAnim();
    }

    /// <summary>The message rises 100 units over a second and shrinks away in its last 0.3 s; a new one starts over.</summary>
    public void StartErrorTextAnim()
    {
        if (_errorMsgTransform == null) return;
        _errorMsgTransform.KillTweens();
        _errorMsgTransform.LocalScale = _errorMessageDefScale;
        _errorMsgTransform.LocalPosition = _errorMessageDefLocalPos;
        txtErrorMessage.Enabled = true;
        _errorMsgTransform.TweenLocalMoveY(_errorMessageDefLocalPos.Y + ErrorRise, ErrorRiseSeconds)
            .SetEase(Ease.OutSine)
            .OnComplete(() => txtErrorMessage.Enabled = false);
        _errorMsgTransform.TweenScale(Vector3.Zero, ErrorShrinkSeconds).SetDelay(ErrorShrinkDelay).SetEase(Ease.OutSine);
    }

    // ---------- the purchase operations: each item's effect (ShopItems), the one its card wires into buyCompleteEvent ----------

    /// <summary>Two level-ups of the hole.</summary>
    public void PurchasedRadius() => ShopItems.Radius.Effect();

    public void PurchasedIncome() => ShopItems.Income.Effect();

    public void PurchasedRageTime() => ShopItems.RageTime.Effect();

    public void PurchasedSpeed() => ShopItems.Speed.Effect();

    public void PurchasedMagnet() => ShopItems.Magnet.Effect();

    public void PurchasedTime() => ShopItems.Time.Effect();
}
