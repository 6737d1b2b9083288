using Dropwell.Core;
using Dropwell.Game.Pickups;
using Dropwell.Platform;

namespace Dropwell.Game.Hero;

/// <summary>The panda's bar: each bamboo fills a fifth of it; a full bar drops six bonus coins and empties.</summary>
public sealed class SkillProgress : Component
{
    private const float Step = 0.2f;

    public Image fill;
    public float progress;
    public int bambooID;
    public int bonusID;
    private CoinSpawner spawner;

    protected override void Start()
    {
        spawner = FindObjectOfType<CoinSpawner>();
        bambooID = SoundEffects.Load("Chrust.ogg");
        bonusID = SoundEffects.Load("PandaBonus.ogg");
    }

    public void AddProgress()
    {
        Debug.Log("add progress");
        progress += Step;
        PlaySound(bambooID);
        if (progress >= 1)
        {
            PlaySound(bonusID);
            spawner.SpawnPandaBonus();
            progress = 0;
        }
        if (fill != null) fill.fillAmount = progress;
    }

    public void ResetProgress()
    {
        progress = 0;
        if (fill != null) fill.fillAmount = 0;
    }

    private void PlaySound(int id)
    {
        this.PlayEffect(id);
    }
}
