/*
 * Plays events through a SoundOutput and reads the warnings it wrote, which must come once per
 * unknown name, in order of first use.
 */
using System.Numerics;
using Ironfield.Desktop.Sound;
using Ironfield.Platform.Audio;

namespace Ironfield.Tests.Desktop;

/// <summary>A clip name with no sound is said once, with or without a sound device.</summary>
public class SoundOutputTests
{
    [Fact]
    public void A_clip_without_a_sound_is_warned_about_once_per_name()
    {
        var error = new StringWriter();
        using (var sound = new SoundOutput(error))
        {
            var source = new AudioSource();
            AudioEvent Play(string name) => new(source, new AudioClip(name, 1f), 1f, 1f, Vector3.Zero, AudioEventKind.OneShot);
            // The name cannon_shot has a sound and must give no warning, while shot has none
            // although it is part of that name.
            sound.Play([Play("cannon_shot"), Play("cannon_blast"), Play("shot")], Vector3.Zero);
            sound.Play([Play("cannon_blast")], Vector3.Zero);
        }
        // Filtered, so that other messages, such as one about the sound device, do not count.
        var warnings = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.Contains("no sound named")).ToArray();
        Assert.Equal(new[]
        {
            "ironfield: warning: no sound named 'cannon_blast'; it stays silent",
            "ironfield: warning: no sound named 'shot'; it stays silent",
        }, warnings);
    }
}
