using System.Globalization;
using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Platform;

namespace Dropwell.Game.Pickups;

/// <summary>
/// Drops a coin for every cleared bottom row, chooses its kind by the chosen hero, drops the panda bonus,
/// and keeps the saved coin balance and its counter on the game screen.
/// </summary>
public sealed class CoinSpawner : Component, IHasLinks
{
    private const float SpawnHeight = 6.5f;
    private static readonly float[] ColumnCentres = { -2.5f, -1.5f, -0.5f, 0.5f, 1.5f, 2.5f };

    /// <summary>The coin template.</summary>
    public Prefab coin;
    /// <summary>The coin container: every coin is its child.</summary>
    public GameObject self;
    public Text coinCount;
    public int coins;
    /// <summary>
    /// Kind of the last coin from SpawnCoin, so that RandomizeType does not send two skill coins in
    /// a row; bonus coins leave it alone.
    /// </summary>
    public int previousType;
    public int soundID;
    public int skillCoinSoundID;

    // scene links
    /// <summary>A skill coin lights it; no skill coin comes while it is lit.</summary>
    public SkillButton skillButton;
    /// <summary>The panda's bar, which each bamboo fills.</summary>
    public SkillProgress skillProgress;
    /// <summary>Where the coins' places and kinds are drawn from.</summary>
    public RoundRandom dice;

    /// <summary>The player has earned a coin (a plain one or a bamboo) in this round.</summary>
    public event Action CoinEarned;

    public void CheckLinks(Links links)
    {
        links.Need(coin, nameof(coin));
        links.Need(self, nameof(self));
        links.Need(skillButton, nameof(skillButton));
        links.Need(skillProgress, nameof(skillProgress));
    }

    protected override void Start()
    {
        coins = PlayerPrefs.GetInt(PrefsNames.PREF_COINS, PrefsDefaults.COINS);
        ShowCoins();
    }

    public void SpawnCoin()
    {
        LoadSounds();
        UpdateCoins();
        var x = CorrectCoinPos((dice?.coinPlaces ?? Random).Range(-2.75f, 2.75f));
        var copy = Instantiate(coin, new Vector3(x, SpawnHeight, 0), self.transform);
        var kind = RandomizeType();
        copy.GetComponent<Coin>().type = kind;
        previousType = kind;
    }

    private void LoadSounds()
    {
        soundID = SoundEffects.Load("coin.mp3");
        var file = ChosenHero().SkillCoinSound;
        if (file != null) skillCoinSoundID = SoundEffects.Load(file);
    }

    /// <summary>Moves a drop position off the places where a coin would rest on the edge between two columns.</summary>
    public float CorrectCoinPos(float pos)
    {
        // Neighbouring ranges meet at the spot to avoid, and a position moves to the far end of
        // its own range: 0.8 becomes 0.72 and 1.1 becomes 1.22, while 0.5 stays.
        var result = pos switch
        {
            > -2.25f and < -2.05f => -2.25f,
            > -2.05f and < -1.75f => -1.75f,
            > -1.25f and < -1.05f => -1.25f,
            > -1.05f and < -0.75f => -0.75f,
            > -0.25f and < -0.05f => -0.25f,
            > -0.05f and < 0.32f => 0.32f,
            > 0.72f and < 0.98f => 0.72f,
            > 0.98f and < 1.22f => 1.22f,
            > 1.73f and < 1.95f => 1.73f,
            > 1.95f and < 2.22f => 2.22f,
            _ => pos,
        };
        Debug.Log("coin pos after correction: " + result.ToString(CultureInfo.InvariantCulture));
        return result;
    }

    /// <summary>The kind of the next coin: the hero's skill carrier now and then, rarely a free booster.</summary>
    public int RandomizeType()
    {
        var kinds = dice?.coinKinds ?? Random;
        var skillKind = ChosenHero().SkillCoin;
        if (skillKind == Coin.Plain) return Coin.Plain;
        if (SkillButtonLit()) return Coin.Plain;

        int result;
        if (skillKind == Coin.Bamboo) result = kinds.Range(0, 10) < 5 ? Coin.Bamboo : Coin.Plain;
        else result = kinds.Range(0, 10) <= 1 && previousType != skillKind ? skillKind : Coin.Plain;

        if (result == Coin.Plain && PlayerPrefs.GetInt(PrefsNames.PREF_BOOST_10, PrefsDefaults.BOOST_10) == 0
            && kinds.Range(0, 20) == 0)
            result = Coin.FreeBooster;
        return result;
    }

    private bool SkillButtonLit() => skillButton.buttonActive;

    /// <summary>Six plain coins, one above each column.</summary>
    public void SpawnPandaBonus()
    {
        foreach (var x in ColumnCentres) Instantiate(coin, new Vector3(x, SpawnHeight, 0), self.transform);
    }

    public void AddCoin()
    {
        PlayCoinSound();
        EarnOne();
    }

    public void AddBamboo()
    {
        skillProgress.AddProgress();
        EarnOne();
    }

    private void EarnOne()
    {
        coins += 1;
        this.SetCoins(coins, "picked up");
        ShowCoins();
        CoinEarned?.Invoke();
    }

    public void ActivateSkillButton() => skillButton.Show();

    public void PlayCoinSound() => PlaySound(soundID);
    /// <summary>
    /// This and the next three play the same id; LoadSounds has already chosen its file by hero.
    /// </summary>
    public void PlayNinjaSound() => PlaySound(skillCoinSoundID);
    public void PlayFlashSound() => PlaySound(skillCoinSoundID);
    public void PlayZarvoSound() => PlaySound(skillCoinSoundID);
    public void PlayKingSound() => PlaySound(skillCoinSoundID);

    private void PlaySound(int id)
    {
        this.PlayEffect(id);
    }

    /// <summary>Removes every coin of the stage, also those flying to the skill button, and darkens the button.</summary>
    public void ClearCoins()
    {
        var container = self.transform;
        for (int i = 0; i < container.childCount; i++)
        {
            var coin = container.GetChild(i).gameObject;
            Destroy(coin);
            coin.SetActive(false); // out of the world before the next physics step, even in this frame
        }
        skillButton.Hide();
        previousType = 0;
    }

    public void UpdateCoins()
    {
        coins = PlayerPrefs.GetInt(PrefsNames.PREF_COINS, PrefsDefaults.COINS);
        ShowCoins();
    }

    private void ShowCoins()
    {
        if (coinCount != null) coinCount.text = coins.ToString(CultureInfo.InvariantCulture);
    }

    private HeroInfo ChosenHero() => HeroCatalogue.PlaysAs(HeroCatalogue.ChosenId(PlayerPrefs));
}
