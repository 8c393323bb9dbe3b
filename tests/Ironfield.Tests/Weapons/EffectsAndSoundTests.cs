/*
 * Checks what accompanies a shot: the muzzle flash, the shot and explosion sounds, and the engine
 * flame. The weapon tests set up a FiringRig and step it so that the weapon finds its own flash
 * child or audio source, then read the result. The projectile tests clone a template into a bare
 * scene or call the method directly. Sounds are read from the scene's pending audio events after
 * the test itself calls SoundModuleEnd.
 */
using System.Numerics;
using Ironfield.Platform.Audio;
using Ironfield.Platform.Scenes;
using Ironfield.Tests.Support;
using Ironfield.Weapons;

namespace Ironfield.Tests.Weapons;

public class EffectsAndSoundTests
{
    [Fact]
    public void Weapon_finds_its_last_flash_child_hides_it_and_restarts_it_at_each_shot()
    {
        var rig = new FiringRig(0f);
        var weaponObj = rig.Weapon.SceneObject;
        var first = weaponObj.AddChild("Rifle_Shoting_Effect");
        var last = weaponObj.AddChild("Rifle_Shoting_Effect");
        weaponObj.AddChild("Deep").AddChild("Rifle_Shoting_Effect"); // only direct children count
        rig.Weapon.ROF_M = 10f;
        // With an interval of 10 and the timer at 0 the first step cannot fire, so it shows the
        // lookup and the hiding alone; the 20 set later lets the next step shoot.
        rig.Weapon.timer = 0f;
        rig.Step();
        Assert.Same(last, rig.Weapon.Shooting_Effect);
        Assert.False(last.ActiveSelf);
        Assert.True(first.ActiveSelf);

        rig.Weapon.timer = 20f;
        rig.Step();
        Assert.True(last.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, false)]   // a soldier's reload keeps the flash off on every frame
    [InlineData(1f, true)]    // a vehicle's reload leaves it alone
    public void Reload_hides_the_flash_only_on_soldiers(float unitType, bool staysOn)
    {
        var rig = new FiringRig(unitType, w => (w.Rocket_MaxCount, w.ReloadK) = (1, 0.5f));
        var flash = rig.Weapon.SceneObject.AddChild("Rifle_Shoting_Effect");
        rig.Step();                                 // shot, then the first reload refills at once
        rig.Weapon.timer = 10f;
        Assert.Equal(1, rig.Step().Shots);          // shot; the magazine is empty for 0.5 s
        for (var i = 0; i < 5; i++)
        {
            // Switched on again before each step, so every frame has to hide the flash itself.
            // Five frames of 0.02 s stay well inside the 0.5 s reload.
            rig.Weapon.Shooting_Effects_On();
            rig.Step();
            Assert.Equal(staysOn, flash.ActiveSelf);
        }
    }

    [Fact]
    public void Weapon_shot_sound_plays_only_with_a_clip()
    {
        var rig = new FiringRig(0f);
        var source = rig.Weapon.SceneObject.AddComponent(new AudioSource());
        // The clip has to be there before the first step: the weapon picks up its audio source
        // only when it has a clip, as the silent rig below shows.
        rig.Weapon.Shoot = new AudioClip("rifle_shot", 0.2f);
        rig.Step();
        Assert.Same(source, rig.Weapon.audioSource);
        rig.Weapon.SoundModuleEnd();
        Assert.Contains(rig.Scene.Audio.Pending, e => e.Clip.Name == "rifle_shot" && e.Kind == AudioEventKind.Play);

        var silent = new FiringRig(0f);
        silent.Weapon.SceneObject.AddComponent(new AudioSource());
        silent.Step();
        Assert.Null(silent.Weapon.audioSource);
        silent.Weapon.SoundModuleEnd();
        Assert.Empty(silent.Scene.Audio.Pending);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(2f, true)]
    [InlineData(1f, false)]
    public void Projectile_explosion_sound_is_quiet_and_never_a_bullets(float kind, bool plays)
    {
        var scene = new Scene("t");
        var t = new SceneObject("Shot");
        t.AddComponent(new Bullets_Code { TypeUnit = kind, Detonate = new AudioClip("explosion", 1f), StartSound = 2f });
        t.AddComponent(new AudioSource());
        var b = scene.Clone(t, Vector3.Zero, Quaternion.Identity).GetComponent<Bullets_Code>()!;
        // At the default speed of 125 a frame of 0.016 s covers 2 of these 500 units, so the shot
        // is still flying when SoundModuleEnd is called.
        b.targetV3 = Vector3.UnitZ * 500;
        scene.Clock.Advance(0.016f);
        scene.Step();
        Assert.Equal(1f, b.VolumeLvl); // a projectile without sound at launch gets full volume
        b.SoundModuleEnd();
        Assert.Equal(plays, scene.Audio.Pending.Any(e => e.Clip.Name == "explosion"));
        // Playing the explosion turns the source down to a tenth; a bullet leaves it at 1.
        Assert.Equal(plays ? 0.1f : 1f, b.audioSource!.Volume);
    }

    [Fact]
    public void Engine_flame_goes_out_only_on_a_flying_rocket()
    {
        // Neither object enters a scene or is stepped, so only the direct calls can change a
        // flame, and TypeUnit is what tells the two apart.
        var rocket = new SceneObject("Rocket").AddComponent(new Bullets_Code { TypeUnit = 0f });
        var bullet = new SceneObject("Bullet").AddComponent(new Bullets_Code { TypeUnit = 1f });
        rocket.EngineEffect = rocket.SceneObject.AddChild("Flame");
        bullet.EngineEffect = bullet.SceneObject.AddChild("Flame");
        rocket.EngineEff_Off();
        bullet.EngineEff_Off();
        Assert.False(rocket.EngineEffect.ActiveSelf);
        Assert.True(bullet.EngineEffect.ActiveSelf);
    }
}
