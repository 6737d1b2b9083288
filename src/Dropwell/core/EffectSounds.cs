using Dropwell.Platform;

namespace Dropwell.Core;

/// <summary>The one way a screen or the round plays a sound effect: only while the player has the sounds on.</summary>
public static class EffectSounds
{
    /// <summary>Plays the loaded effect if "Sound" is on (1, or never set); 0 is no sound.</summary>
    public static void PlayEffect(this Component c, int soundId)
    {
        if (PrefsRules.IsSoundOn(c.PlayerPrefs)) c.SoundEffects.Play(soundId);
    }
}
