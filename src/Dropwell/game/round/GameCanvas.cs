using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Game.Pickups;
using Dropwell.Game.Playfield;
using Dropwell.Platform;

namespace Dropwell.Game.Round;

/// <summary>
/// The in-game screen: prepares it when a round starts ("GameMoveDown": the panda's bar, the dark skill
/// button, the booster and shield buttons the player owns, the coin counter) and tidies it when the player
/// goes back to the menu ("GameMoveUp").
/// </summary>
public sealed class GameCanvas : Component
{
    public const string MoveDown = "GameMoveDown";
    public const string MoveUp = "GameMoveUp";

    // scene links
    public GameObject skillProgress;
    public GameObject boostButton;
    public GameObject shieldButton;

    public SkillButton skillButton;
    private BlockSpawner blockSpawner;
    private CoinSpawner coinSpawner;

    protected override void Start()
    {
        skillButton ??= FindObjectOfType<SkillButton>();
        blockSpawner = FindObjectOfType<BlockSpawner>();
        coinSpawner = FindObjectOfType<CoinSpawner>();
    }

    public void StartAnimation(string animation)
    {
        if (CurrentSkin == Player.Panda)
        {
            skillProgress?.SetActive(true);
            skillProgress?.GetComponent<SkillProgress>()?.ResetProgress();
        }
        else skillProgress?.SetActive(false);
        skillButton?.Hide();

        if (animation == MoveDown)
        {
            if (Owns(PrefsNames.PREF_BOOST_10, PrefsDefaults.BOOST_10) || Owns(PrefsNames.PREF_BOOST_20, PrefsDefaults.BOOST_20))
                boostButton?.GetComponent<BoostButton>()?.Show();
            if (Owns(PrefsNames.PREF_BOOST_SHIELD, PrefsDefaults.BOOST_SHIELD))
                shieldButton?.GetComponent<ShieldButton>()?.Show();
            coinSpawner?.UpdateCoins();
        }
        else if (animation == MoveUp)
        {
            skillButton?.Hide();
            boostButton?.GetComponent<BoostButton>()?.Hide();
            shieldButton?.GetComponent<ShieldButton>()?.Hide();
        }
    }

    /// <summary>The end of "GameMoveDown": the round's first block.</summary>
    public void OnAnimationFinish() => blockSpawner.SpawnBlock();

    private bool Owns(string key, int fallback) => PlayerPrefs.GetInt(key, fallback) != 0;
    private string CurrentSkin => PlayerPrefs.GetString(PrefsNames.PREF_CUR_SKIN, PrefsDefaults.CUR_SKIN);
}
