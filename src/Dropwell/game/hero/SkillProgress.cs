using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.Game.Hero;

/// <summary>
/// The panda's bar: each bamboo fills a fifth of it; a full bar raises <see cref="Filled"/> (the coin spawner
/// drops six bonus coins) and empties.
/// </summary>
public sealed class SkillProgress : Component
{
    private const float Step = 0.2f;

    public Image fill;
    public float progress;
    public int bambooID;
    public int bonusID;

    /// <summary>The bar is full: the panda's bonus is due.</summary>
    public event Action Filled;

    protected override void Start()
    {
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
            Filled?.Invoke();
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
