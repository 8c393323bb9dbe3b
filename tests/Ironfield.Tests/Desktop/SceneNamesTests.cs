/*
 * Steps whole scenes with a fixed seed, collects the clips they play and the sprites they show,
 * and then requires a sound for each clip and no warning about a sprite. A run catches only what
 * happens within its frames, so the second test looks up the weapon and explosion clips directly.
 */
using Ironfield.Desktop.Interface;
using Ironfield.Desktop.Sound;
using Ironfield.Platform;
using Ironfield.Platform.UI;
using Ironfield.Scenes;
using Ironfield.Scenes.Shared.Weapons;

namespace Ironfield.Tests.Desktop;

/// <summary>Every sound the scenes play and every sprite they show has its own clip or shape, by exact name.</summary>
public class SceneNamesTests
{
    [Theory]
    [InlineData("Arena", 900)]
    [InlineData("Demo", 300)]
    [InlineData("Stress", 30)]
    public void Every_clip_played_and_sprite_shown_is_known(string sceneName, int frames)
    {
        var host = new GameHost(SceneCatalog.CreateLoader(), seed: 3);
        host.LoadNow(sceneName);
        var clips = new HashSet<string>();
        var warnings = new StringWriter();
        var shapes = new SpriteShape(warnings);
        for (var f = 0; f < frames; f++)
        {
            host.Step(1f / 60f);
            // Pending is read after each step, to catch clips that play only briefly.
            foreach (var e in host.Scene!.Audio.Pending) clips.Add(e.Clip.Name);
            // The returned shape is not needed; an unknown sprite shows up as text in warnings.
            foreach (var image in host.Scene.UI.Elements.OfType<Image>()) shapes.For(image.Sprite);
        }
        Assert.All(clips, c => Assert.True(ClipSynth.KindFor(c) is not null, $"no sound for '{c}'"));
        Assert.Equal("", warnings.ToString());
    }

    [Fact]
    public void The_weapon_and_projectile_clips_have_sounds() =>
        Assert.All(new[] { WeaponKits.RifleShot, WeaponKits.CannonShot, ProjectileTemplates.ExplosionClip },
            c => Assert.NotNull(ClipSynth.KindFor(c.Name)));
}
