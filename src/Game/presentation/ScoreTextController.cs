using System.Globalization;
using HoleFeast.Engine.Rendering;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// One floating score text of the pool: it starts on the player's hole, rises 2 units while keeping above the hole as
/// it moves, and shrinks away after 0.3 s, which frees it for the next trigger.
/// </summary>
public sealed class ScoreTextController : Component
{
    public const float RiseHeight = 2f;
    public const float ShrinkDelay = 0.3f;
    public const float ShrinkDuration = 0.1f;
    public const string Format = "+{0:0.0}";

    private WorldText? _worldText;
    private Transform? _textTransform;
    private Transform? _playerTransform;
    private Tween? _moveToUpTween;
    private Tween? _scaleTween;

    public WorldText? WorldText => _worldText;

    protected override void Awake()
    {
        _worldText = GetComponent<WorldText>();
        _textTransform = _worldText?.Transform ?? Transform;
        _playerTransform = FindWithTag(SceneNames.Tags.Player)?.Transform;
    }

    /// <summary>Shows <paramref name="obstacleLevel"/> (the coins to show, whatever the name) rising for <paramref name="duration"/> seconds.</summary>
    public void StartAnimation(float obstacleLevel, float duration)
    {
        var text = _textTransform ?? Transform;
        var player = _playerTransform;
        if (player != null && !player.GameObject.IsDestroyed) text.Position = player.Position;

        _moveToUpTween?.Kill();
        _moveToUpTween = text.TweenMoveY(text.Position.Y + RiseHeight, duration).OnUpdate(() =>
        {
            if (player == null || player.GameObject.IsDestroyed) return;
            text.Position = new Vector3(player.Position.X, text.Position.Y, player.Position.Z);
        });

        _scaleTween?.Kill();
        text.LocalScale = Vector3.One;
        _scaleTween = text.TweenScale(Vector3.Zero, ShrinkDuration).SetDelay(ShrinkDelay).SetEase(Ease.OutSine)
            .OnComplete(() => GameObject.SetActive(false));

        if (_worldText != null) _worldText.Text = string.Format(CultureInfo.InvariantCulture, Format, obstacleLevel);
    }
}
