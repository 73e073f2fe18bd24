using HoleFeast.Engine.Particles;
using HoleFeast.Engine.Rendering;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Movement;

/// <summary>
/// The character riding on the player's hole: the level asks for a child or a dog, and the figure grows into a bigger,
/// richer look each time the hole's level passes another half of the boss's level, with a burst of sparks. On a bonus
/// level the figure keeps the look it was built with.
/// </summary>
public sealed class PlayerSkinController : Component
{
    public ParticleSystem? changeSkinParticle;
    public MeshRenderer? skinRenderer;
    public SkinData[] childSkins = [];
    public SkinData[] dogSkins = [];

    private MaterialPropertyBlock? _materialPropertyBlock;
    private SkinData[] _skinsToUse = [];
    private int _lastUsedIndex = -1;

    /// <summary>The look shown now, -1 before the first.</summary>
    public int SkinIndex => _lastUsedIndex;

    protected override void Awake()
    {
        _materialPropertyBlock = new MaterialPropertyBlock();
        EventManager.LevelInitialized.Subscribe(OnLevelInitialized);
        EventManager.OnHoleLevelUp.Subscribe(SetSkin);
    }

    private void OnLevelInitialized()
    {
        if (LevelManager.currentLevel is { isBonusLevel: true }) return;
        var kind = LevelManager.currentLevel?.playerSkinType ?? PlayerSkinType.Child;
        _skinsToUse = kind switch
        {
            PlayerSkinType.Child => childSkins,
            PlayerSkinType.Dog => dogSkins,
            _ => throw new InvalidOperationException($"There is no player skin for the character kind {(int)kind}."),
        };
        SetFigure(kind);
        SetSkin(0f);
    }

    /// <summary>The look for a hole level: index = level / (boss level + 0.1) x 2, truncated, within the list.</summary>
    public static int SkinIndexFor(float level, float bossLevel, int skinCount)
    {
        if (skinCount <= 0) return -1;
        float raw = level / (bossLevel + 0.1f) * 2f;
        // A float that is not a number or beyond an int's range reads as the nearest end of the list.
        int i = float.IsNaN(raw) ? 0 : raw >= skinCount ? skinCount - 1 : raw <= 0f ? 0 : (int)raw;
        return Math.Clamp(i, 0, skinCount - 1);
    }

    /// <summary>Shows look <paramref name="index"/> of a kind at once, whatever the level (the gallery's views).</summary>
    public void Show(PlayerSkinType kind, int index)
    {
        _materialPropertyBlock ??= new MaterialPropertyBlock();
        _skinsToUse = kind == PlayerSkinType.Dog ? dogSkins : childSkins;
        SetFigure(kind);
        Apply(Math.Clamp(index, 0, _skinsToUse.Length - 1));
    }

    private void SetSkin(float level)
    {
        var current = LevelManager.currentLevel;
        if (current is { isBonusLevel: true }) return;
        int i = SkinIndexFor(level, current?.bossLevel ?? 0f, _skinsToUse.Length);
        if (i < 0 || i == _lastUsedIndex) return;
        if (i > 0) changeSkinParticle?.Play();
        Apply(i);
    }

    private void Apply(int i)
    {

        var skin = _skinsToUse[i];
        if (skinRenderer != null && _materialPropertyBlock != null)
        {
            if (skin.texture != null) _materialPropertyBlock.SetTexture(SceneNames.MaterialProperties.BaseMap, skin.texture);
            skinRenderer.SetPropertyBlock(_materialPropertyBlock);
            if (skin.skinTransform != null)
            {
                var t = skinRenderer.Transform;
                t.Position = skin.skinTransform.Position;
                t.Rotation = skin.skinTransform.Rotation;
                t.LocalScale = skin.skinTransform.LocalScale;
            }
        }
        for (int k = 0; k < _skinsToUse.Length; k++)
            foreach (var part in _skinsToUse[k].details ?? [])
                part.SetActive(k <= i);
        _lastUsedIndex = i;
    }

    /// <summary>Only the figure the level asks for shows: the other kind's pieces are put away.</summary>
    private void SetFigure(PlayerSkinType kind)
    {
        var other = kind == PlayerSkinType.Child ? dogSkins : childSkins;
        foreach (var skin in other)
            foreach (var part in skin.details ?? [])
                part.SetActive(false);
    }
}
