/*
 * Shows the saved coins on waking and reads them anew at each purchase event. Waking also starts a
 * routine that rescales the hint once a frame. The game's start hides the hint and stops that
 * routine through the handle kept in a field.
 */
using System.Collections;
using System.Globalization;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;
using HoleFeast.Game.Presentation;

namespace HoleFeast.Game.EndLevel;

/// <summary>The end-level stage's own overlay: the saved coins, and a pulsing hint to hold the screen until the stage starts.</summary>
public sealed class EndLevelCanvasController : Component
{
    public const float HintPulseRate = 3f;
    public const float HintSmallestScale = 0.8f;

    public UIText? txtCoin;
    public UIText? txtHoldToShoot;
    public Routine? holdTextAnimationCor;

    protected override void Awake()
    {
        UpdateCoinCount();
        EventManager.ItemPurchased.Subscribe(UpdateCoinCount);
        EventManager.GameStarted.Subscribe(() =>
        {
            txtHoldToShoot?.GameObject.SetActive(false);
            // The routine's loop has no exit of its own; this call is what ends the pulsing.
            StopRoutine(holdTextAnimationCor);
        });
        holdTextAnimationCor = StartRoutine(HoldTextAnimationCor());
    }

    private void UpdateCoinCount()
    {
        if (txtCoin == null) return;
        // "0" rounds halves away from zero: 266.5 shows 267.
        txtCoin.Text = SavedKeys.Coin.Read(Prefs).ToString("0", CultureInfo.InvariantCulture);
    }

    private IEnumerator HoldTextAnimationCor()
    {
        float timer = 0f;
        while (true)
        {
            timer += Time.DeltaTime * HintPulseRate;
            // A pulse of 0 leaves the scale at 1; a pulse of 1 gives 1 + (0.8 - 1) = 0.8.
            if (txtHoldToShoot != null) txtHoldToShoot.Transform.LocalScale = new Vector3(1f + (HintSmallestScale - 1f) * Pulse.At(timer));
            yield return null;
        }
    }
}
