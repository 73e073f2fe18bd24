using System.Collections;
using HoleFeast.Engine.Rendering;
using HoleFeast.Game.Core;
using HoleFeast.Game.Presentation;

namespace HoleFeast.Game.Movement;

/// <summary>
/// Dresses the boss in the texture its level asks for and, once the boss rages, shifts it into a pulsing rage
/// colour. Both go through a property block on the boss's mesh, so the shared material never changes.
/// </summary>
public sealed class BossSkinController : Component
{
    public const float RageFadeInSeconds = 0.2f;

    public Color startRageColor = Color.Hex("#FF3B30");
    public Color endRageColor = Color.Hex("#6E0010");
    public MeshRenderer? meshRenderer;
    public Texture2D[] fruitSkins = [];
    public Texture2D[] coinSkins = [];
    public float rageAnimationSpeed = 3f;

    /// <summary>The texture and colour set on the mesh; made with the component.</summary>
    private readonly MaterialPropertyBlock _materialPropertyBlock = new();
    private Texture2D[] _skinsToUse = [];
    private Routine? _rage;

    /// <summary>The colour the rage animation wrote last (the material's own before the boss rages).</summary>
    public Color CurrentColor => meshRenderer?.EffectiveColor ?? Color.White;

    protected override void Awake()
    {
        EventManager.LevelInitialized.Subscribe(OnLevelInitialized);
    }

    private void OnLevelInitialized()
    {
        var level = LevelManager.currentLevel;
        if (level != null) ShowSkin(level.bossType, level.bossTextureIndex);
    }

    /// <summary>Takes the skins of the boss's type and shows the one at <paramref name="skinIndex"/>.</summary>
    public void ShowSkin(BossType type, int skinIndex)
    {
        switch (type)
        {
            case BossType.Fruit: _skinsToUse = fruitSkins; break;
            case BossType.Coin: _skinsToUse = coinSkins; break;
            default:
                Log.Error($"{Name}: no skins for a boss of type {type}.");
                return;
        }
        SetSkin(skinIndex);
    }

    public void SetSkin(int skinIndex)
    {
        _materialPropertyBlock.SetTexture(SceneNames.MaterialProperties.BaseMap, _skinsToUse[skinIndex]);
        meshRenderer?.SetPropertyBlock(_materialPropertyBlock);
    }

    /// <summary>Starts the rage colour animation (once; a second call leaves the running one alone).</summary>
    public void StartRageColorAnimation()
    {
        if (_rage is { IsDone: false }) return;
        _rage = StartRoutine(RageColorAnimCor());
    }

    /// <summary>Fades from the material's colour into the rage colour in 0.2 s, then pulses between the two rage colours for good.</summary>
    public IEnumerator RageColorAnimCor()
    {
        var startColor = meshRenderer?.SharedMaterial?.BaseColor ?? Color.White;
        float timer = 0f;
        while (timer < RageFadeInSeconds)
        {
            SetColor(Color.LerpUnclamped(startColor, startRageColor, Math.Clamp(timer / RageFadeInSeconds, 0f, 1f)));
            timer += Time.DeltaTime;
            yield return null;
        }
        timer = 0f;
        while (true)
        {
            SetColor(Color.LerpUnclamped(startRageColor, endRageColor, Pulse.At(timer)));
            timer += Time.DeltaTime * rageAnimationSpeed;
            yield return null;
        }
    }

    private void SetColor(Color color)
    {
        _materialPropertyBlock.SetColor(SceneNames.MaterialProperties.BaseColor, color);
        meshRenderer?.SetPropertyBlock(_materialPropertyBlock);
    }
}
