/*
 * Tests how the player's body changes its look as the hole levels up against the boss's level.
 * Start builds a rig with four child looks and two dog looks, each with its own texture and
 * anchor, then raises LevelInitialized to show the first one. Tests raise OnHoleLevelUp with a
 * level and check the index, texture, placement, extra parts and particle burst. The threshold
 * arithmetic is also tested directly, without a scene.
 */
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Particles;
using HoleFeast.Engine.Rendering;
using HoleFeast.Game.Core;
using HoleFeast.Game.Movement;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Movement;

public class PlayerSkinTests : GameTest
{
    private PlayerSkinController _skin = null!;
    private MeshRenderer _body = null!;
    private ParticleSystem _burst = null!;
    /// <summary>
    /// The names only help in failure messages; the tests compare textures by reference.
    /// </summary>
    private readonly Texture2D[] _childTextures = Enumerable.Range(0, 4).Select(i => new Texture2D(1, 1, $"child{i}")).ToArray();
    private readonly Texture2D[] _dogTextures = Enumerable.Range(0, 2).Select(i => new Texture2D(1, 1, $"dog{i}")).ToArray();
    private GameObject _dogEars = null!, _crown = null!;

    private HeadlessHost Start(LevelData level)
    {
        LevelManager.currentLevel = level;
        var host = SceneHost(s =>
        {
            s.CreateObject("EventManager").AddComponent<EventManager>();
            var rig = s.CreateObject("Rig");
            _body = s.CreateObject("Body", rig.Transform).AddComponent<MeshRenderer>();
            _burst = s.CreateObject("Burst", rig.Transform).AddComponent(new ParticleSystem { Duration = 0.1f });
            _burst.Bursts.Add(new ParticleBurst(0f, 5));
            _crown = s.CreateObject("Crown", _body.Transform);
            _dogEars = s.CreateObject("Ears", _body.Transform);
            SkinData Skin(Texture2D t, int i, GameObject? part = null)
            {
                var anchor = s.CreateObject($"Anchor{t.Name}", rig.Transform);
                // Each anchor gets its own offset and scale (look 1 has Z -1 and scale 2), so the
                // body's transform shows which anchor it was fitted to.
                anchor.Transform.LocalPosition = new Vector3(0, 0, -i);
                anchor.Transform.LocalScale = new Vector3(1 + i);
                return new SkinData { texture = t, skinTransform = anchor.Transform, details = part == null ? null : [part] };
            }
            _skin = rig.AddComponent(new PlayerSkinController
            {
                skinRenderer = _body,
                changeSkinParticle = _burst,
                childSkins = [Skin(_childTextures[0], 0), Skin(_childTextures[1], 1), Skin(_childTextures[2], 2), Skin(_childTextures[3], 3, _crown)],
                dogSkins = [Skin(_dogTextures[0], 0, _dogEars), Skin(_dogTextures[1], 1)],
            });
        });
        host.Frame();
        // Raised after a first frame, so the scene is already running when the opening look is
        // chosen.
        EventManager.LevelInitialized.Raise();
        return host;
    }

    /// <summary>
    /// For a boss level of 3 the look changes every 1.55 levels: 4.64 / 1.55 is just under 3 and
    /// gives look 2, while 4.65 gives look 3. Results are held between 0 and the last of the four
    /// looks, so 40 and infinity give 3, and a negative level or NaN gives 0.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 0)]
    [InlineData(1.549f, 0)]
    [InlineData(1.55f, 1)]
    [InlineData(3.09f, 1)]
    [InlineData(3.1f, 2)]
    [InlineData(4.64f, 2)]
    [InlineData(4.65f, 3)]
    [InlineData(40f, 3)]
    [InlineData(-2f, 0)]
    [InlineData(float.PositiveInfinity, 3)]
    [InlineData(float.NaN, 0)]
    public void The_look_counts_half_steps_of_the_boss_level(float level, int skin) =>
        Assert.Equal(skin, PlayerSkinController.SkinIndexFor(level, 3f, 4));

    [Fact]
    public void Level_start_shows_the_first_look_quietly_and_each_new_half_step_a_bigger_one_with_a_burst()
    {
        Start(new LevelData { bossLevel = 3f });
        Assert.Equal(0, _skin.SkinIndex);
        Assert.Same(_childTextures[0], _body.EffectiveTexture);
        // The opening look is set without the burst, which is kept for changes during play.
        Assert.False(_burst.IsPlaying);
        Assert.False(_dogEars.ActiveSelf);
        Assert.False(_crown.ActiveSelf);

        EventManager.OnHoleLevelUp.Raise(1.75f);
        Assert.Equal(1, _skin.SkinIndex);
        Assert.Same(_childTextures[1], _body.EffectiveTexture);
        Assert.Equal(new Vector3(0, 0, -1), _body.Transform.LocalPosition);
        Assert.Equal(new Vector3(2), _body.Transform.LocalScale);
        Assert.True(_burst.IsPlaying);

        // Stopped by hand so that a burst seen after the next raise could only be a new one.
        _burst.Stop();
        EventManager.OnHoleLevelUp.Raise(2.25f); // the same half step: nothing
        Assert.False(_burst.IsPlaying);

        // 5 / 1.55 is about 3.2, so the look jumps from 1 straight to 3 and brings the crown, the
        // extra part of that look.
        EventManager.OnHoleLevelUp.Raise(5f);
        Assert.Equal(3, _skin.SkinIndex);
        Assert.True(_crown.ActiveSelf);
    }

    [Fact]
    public void A_dog_level_uses_the_dog_looks()
    {
        Start(new LevelData { bossLevel = 3f, playerSkinType = PlayerSkinType.Dog });
        Assert.Same(_dogTextures[0], _body.EffectiveTexture);
        Assert.True(_dogEars.ActiveSelf);
        EventManager.OnHoleLevelUp.Raise(9f);
        // Level 9 would be step 5, but there are only two dog looks, so the last one is used.
        Assert.Same(_dogTextures[1], _body.EffectiveTexture);
    }

    [Fact]
    public void A_bonus_level_never_sets_a_look()
    {
        Start(new LevelData { bossLevel = 3f, isBonusLevel = true });
        EventManager.OnHoleLevelUp.Raise(9f);
        // The index stays at -1 because neither the level start nor the level-up picks a look, so
        // the body keeps no texture.
        Assert.Equal(-1, _skin.SkinIndex);
        Assert.Null(_body.EffectiveTexture);
        Assert.False(_burst.IsPlaying);
    }
}
