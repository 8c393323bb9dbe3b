/*
 * Applies a unit's hit points to its health bar and, once they run out, takes the unit off the
 * GlobalDB lists and counts while its body lingers. Health_Managed picks between showing the bar,
 * refreshing it and calling Die. The roof probe runs on the same registry tick frames and leaves
 * it to HomeRoffOff to bring the roof back. The sound methods share AudioTimer and one
 * audioSource, so starting one sound also delays the others.
 */
using System.Numerics;

namespace Ironfield.Battle;

// Hit points, the death sequence, the selection markers, the roof probe and the unit's sounds.
public sealed partial class PAI
{
    private const float MarkerRemoveDelay = 1f;
    private const float BodyRemoveDelay = 3f;
    private const float RoofProbeLift = 5f;
    private const float RoofProbeLength = 200f;
    private const float SoundPeriod = 0.5f;
    private const float EnginePitchTop = 2.7f;

    /// <summary>Shows the health bar after a hit until the next tick frame; at zero health the unit dies, once.</summary>
    public void Health_Managed()
    {
        // Without a registry this stays false, so neither the slider nor oldHealth is refreshed
        // here.
        var tick = _GDB != null && _GDB!.IsTickFrame;
        if (Health > 0 && !tick) Show(HealthBar, true);
        if (Health > 0 && tick)
        {
            oldHealth = Health;
            if (HealthBar_Slider != null) HealthBar_Slider!.Value = Health;
            Show(HealthBar, false);
        }
        if (Health <= 0 && EnterUnitName != "") Die();
    }

    /// <summary>
    /// Without a registry the bookkeeping is skipped, but the animation, the stop and the timed
    /// removal still happen.
    /// </summary>
    private void Die()
    {
        if (_GDB != null)
        {
            var gdb = _GDB!;
            if (AITeam == 0)
            {
                gdb.PAIList.Remove(SceneObject);
                gdb.RedDead++;
                gdb.SoldierSize -= UnitLimit_Size;
                gdb.selectList.Remove(SceneObject);
                // Called after the list and SoldierSize have changed, so it runs against the
                // reduced totals.
                if (gdb.Main_Base != null) gdb.Main_Base!.UnitCounter();
            }
            if (AITeam == 1)
            {
                gdb.DarkTeamlist.Remove(SceneObject);
                gdb.DarkDead++;
                gdb.DT_SoldierSize -= UnitLimit_Size;
            }
        }
        AnimatorController(nameof(enAnimation.Death), true);
        if (_agent != null)
        {
            _agent!.Stop();
            _agent.ResetPath();
        }
        // The player's base keeps its object and icon in the scene after death; other units lose
        // the icon after 1 second and the body after 3.
        if (SceneObject.Name != PlayerBaseName)
        {
            LiveScene.Remove(Icon_Parent, MarkerRemoveDelay);
            LiveScene.Remove(SceneObject, BodyRemoveDelay);
        }
        // Health_Managed tests this name before calling Die, so resetting it keeps the lingering
        // body from being counted dead twice.
        EnterUnitName = "";
        // Pursuit rays compare the tag they hit with TargetTag, so the body stops passing for a
        // visible enemy.
        Tag = Tags.Untagged;
        if (DeathEffect != null && !DeathEffect!.ActiveSelf) DeathEffect.SetActive(true);
    }

    /// <summary>Selection shows the selection image and the health bar.</summary>
    public void IconOn()
    {
        Show(UnitSelImg, true);
        Show(HealthBar, true);
    }

    public void iconOff()
    {
        Show(UnitSelImg, false);
        Show(HealthBar, false);
    }

    private static void Show(Platform.Scenes.SceneObject? obj, bool on)
    {
        if (obj != null) obj!.SetActive(on);
    }

    /// <summary>In tick frames: hides the roof of the building the unit stands in.</summary>
    public void Home_Roff_Off()
    {
        if (_GDB == null || !_GDB!.IsTickFrame) return;
        var origin = Position + new Vector3(0f, RoofProbeLift, 0f);
        if (LiveScene.Physics.Raycast(origin, -SceneObject.Up, out var hit, RoofProbeLength, maskR))
        {
            var roof = hit.SceneObject.GetComponentInParent<HomeRoffOff>();
            if (roof != null)
            {
                Home_roof = roof!.SceneObject;
                // Restarts the 5-second wait; left at its settled 11, the roof would be drawn
                // again on its next Update.
                roof.timer = 0f;
                roof.Roof_Off();
            }
        }
        Home_roof = null;
    }

    /// <summary>Engine idle sound of a vehicle or helicopter, at most every half second.</summary>
    public void audio_Vehicle_Idle_V()
    {
        if (!SoundDue(SoundPeriod)) return;
        PlaySound(idleSound, 1f, 1f);
    }

    public void audioRun_V()
    {
        if (!SoundDue(SoundPeriod)) return;
        PlaySound(movingSound, 0.05f, 2.1f);
    }

    public void audio_Vehicle_Run_V()
    {
        if (!SoundDue(SoundPeriod)) return;
        // Pitch climbs by one frame's time per play, not per second: with 0.02 s frames, 85 plays
        // lead from 1 to 2.7, where it falls back to 1.
        var pitch = (audioSource == null ? 1f : audioSource!.Pitch) + DeltaTime;
        if (pitch >= EnginePitchTop) pitch = 1f;
        PlaySound(movingSound, 1f, pitch);
    }

    public void audio_Shooting_V()
    {
        if (!SoundDue(Shooting_Sound_Time)) return;
        PlaySound(shootingSound, 0.15f, 1f);
    }

    /// <summary>
    /// Adds this frame's time on each call, so the wait only advances while a sound method is being
    /// called.
    /// </summary>
    private bool SoundDue(float threshold)
    {
        AudioTimer += DeltaTime;
        return AudioTimer > threshold;
    }

    private void PlaySound(Platform.Audio.AudioClip? clip, float volume, float pitch)
    {
        // Reset even without an audio source, so a silent unit keeps the same rhythm.
        AudioTimer = 0f;
        if (audioSource == null) return;
        var source = audioSource!;
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Play();
    }
}
