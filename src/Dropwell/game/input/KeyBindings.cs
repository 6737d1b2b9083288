using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.Game.Input;

/// <summary>What a key does in play.</summary>
public enum PlayAction { Left, Right, Jump, Skill, Booster, Shield, Pause }

/// <summary>What became of a key the player tried to bind.</summary>
public enum BindOutcome
{
    Bound,
    /// <summary>Another action has the key: nothing changed.</summary>
    Taken,
    /// <summary>The key belongs to the game (Escape is the Back key, F11 full screen): nothing changed.</summary>
    Reserved,
}

/// <summary>
/// The keys of the seven play actions. An action the player never bound keeps its default keys (arrows or A/D run,
/// Space, Up or W jump, E the skill, 1 the booster, 2 the shield, P the pause); a bound one has exactly the key
/// the player chose, saved by its name under "Key Left" … "Key Pause". A key is never bound to two actions.
/// The keyboard controls, the power-up keys, the round's keys, the settings screen and the power-up buttons'
/// badges all read one object of this kind, which its builder makes from the saved state.
/// </summary>
public sealed class KeyBindings
{
    public static readonly PlayAction[] Actions =
        { PlayAction.Left, PlayAction.Right, PlayAction.Jump, PlayAction.Skill, PlayAction.Booster, PlayAction.Shield, PlayAction.Pause };

    private static readonly KeyCode[][] Defaults =
    {
        new[] { KeyCode.LeftArrow, KeyCode.A },
        new[] { KeyCode.RightArrow, KeyCode.D },
        new[] { KeyCode.Space, KeyCode.UpArrow, KeyCode.W },
        new[] { KeyCode.E },
        new[] { KeyCode.Alpha1 },
        new[] { KeyCode.Alpha2 },
        new[] { KeyCode.P },
    };

    private static readonly string[] PrefKeys =
    {
        PrefsNames.PREF_KEY_LEFT, PrefsNames.PREF_KEY_RIGHT, PrefsNames.PREF_KEY_JUMP, PrefsNames.PREF_KEY_SKILL,
        PrefsNames.PREF_KEY_BOOSTER, PrefsNames.PREF_KEY_SHIELD, PrefsNames.PREF_KEY_PAUSE,
    };

    private readonly IKeyValueStore prefs;
    private readonly KeyCode[][] keys = new KeyCode[Defaults.Length][];

    /// <summary>Raised after a binding changed (bound, or all reset).</summary>
    public event Action Changed;

    public KeyBindings(IKeyValueStore prefs)
    {
        this.prefs = prefs;
        for (int i = 0; i < keys.Length; i++) keys[i] = KeysSaved(prefs, (PlayAction)i);
    }

    /// <summary>The keys of an action now: its default keys, or the one the player bound.</summary>
    public IReadOnlyList<KeyCode> KeysOf(PlayAction action) => keys[(int)action];

    /// <summary>The key that stands for the action on the screens (its badge, the settings' list): the bound one, or the first default.</summary>
    public KeyCode KeyOf(PlayAction action) => keys[(int)action][0];

    public bool IsBound(PlayAction action) => !ReferenceEquals(keys[(int)action], Defaults[(int)action]);

    /// <summary>Any key of the action is held.</summary>
    public bool Held(Platform.Input input, PlayAction action)
    {
        var k = keys[(int)action];
        for (int i = 0; i < k.Length; i++) if (input.GetKey(k[i])) return true;
        return false;
    }

    /// <summary>A key of the action went down this frame.</summary>
    public bool Down(Platform.Input input, PlayAction action)
    {
        var k = keys[(int)action];
        for (int i = 0; i < k.Length; i++) if (input.GetKeyDown(k[i])) return true;
        return false;
    }

    /// <summary>The action that has the key now, if any.</summary>
    public bool TryOwner(KeyCode key, out PlayAction owner)
    {
        for (int a = 0; a < keys.Length; a++)
            if (Array.IndexOf(keys[a], key) >= 0) { owner = (PlayAction)a; return true; }
        owner = default;
        return false;
    }

    /// <summary>Keys the game keeps for itself: the Back key and full screen.</summary>
    public static bool IsReserved(KeyCode key) => key is KeyCode.None or KeyCode.Escape or KeyCode.F11;

    /// <summary>Binds the key to the action, unless another action has it or the game keeps it.</summary>
    public BindOutcome Bind(PlayAction action, KeyCode key, out PlayAction takenBy)
    {
        takenBy = action;
        if (IsReserved(key)) return BindOutcome.Reserved;
        if (TryOwner(key, out takenBy) && takenBy != action) return BindOutcome.Taken;
        takenBy = action;
        keys[(int)action] = new[] { key };
        prefs.SetString(PrefKeys[(int)action], key.ToString());
        Changed?.Invoke();
        return BindOutcome.Bound;
    }

    /// <summary>Every action back on its default keys.</summary>
    public void ResetToDefaults()
    {
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = Defaults[i];
            prefs.SetString(PrefKeys[i], PrefsDefaults.KEY);
        }
        Changed?.Invoke();
    }

    /// <summary>
    /// The keys an action has in a saved state: the bound one when its name is a key that can be bound and no action
    /// before it has it, else the defaults (an older save, a damaged value, a hand-edited clash).
    /// </summary>
    private KeyCode[] KeysSaved(IKeyValueStore store, PlayAction action)
    {
        var k = SavedKey(store, action);
        if (k == KeyCode.None) return Defaults[(int)action];
        for (int a = 0; a < (int)action; a++)
            if (Array.IndexOf(keys[a], k) >= 0) return Defaults[(int)action];
        return new[] { k };
    }

    /// <summary>The key the player bound to the action in a saved state, or <see cref="KeyCode.None"/>.</summary>
    public static KeyCode SavedKey(IKeyValueStore store, PlayAction action)
    {
        var name = store.GetString(PrefKeys[(int)action], PrefsDefaults.KEY);
        if (string.IsNullOrEmpty(name) || !Enum.TryParse(name, false, out KeyCode k) || !Enum.IsDefined(k) || IsReserved(k)) return KeyCode.None;
        return k;
    }

    /// <summary>The key a pad's button for the action stands for now: the bound key, or the first default.</summary>
    public static KeyCode PadKey(IKeyValueStore store, PlayAction action)
    {
        var k = SavedKey(store, action);
        return k != KeyCode.None ? k : Defaults[(int)action][0];
    }
}
