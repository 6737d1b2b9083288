using Dropwell.Game.Hero;
using Dropwell.Game.Pickups;
using Dropwell.Game.Round;
using Dropwell.Platform;
using Dropwell.Tests.Hosting;
using Dropwell.Tests.Pickups;

namespace Dropwell.Tests.Skills;

/// <summary>
/// A quiet stage (no block falls unless a test drops one) with the hero on the floor, a chosen hero and
/// power-ups, and the player's ways into the skill and power-up buttons: a finger on the screen.
/// </summary>
internal sealed class SkillStage : IDisposable
{
    /// <summary>The hero the input tests press the skill button with.</summary>
    public const string Ninja = HeroCatalogue.NinjaId;

    public readonly QuietStage st;
    public readonly Player player;
    public readonly SkillButton skill;
    public readonly BoostButton boost;
    public readonly ShieldButton shield;
    public readonly Fingers fingers;

    public SkillStage(string hero = HeroCatalogue.DefaultId, int boost10 = 0, int boost20 = 0, int shields = 0)
    {
        st = new QuietStage(new Dictionary<string, object>
        {
            ["Current skin"] = hero, ["Boost 10"] = boost10, ["Boost 20"] = boost20, ["Shield"] = shields,
        });
        player = st.game.FindObjectOfType<Player>();
        skill = st.skillButton;
        boost = st.game.FindObjectOfType<BoostButton>();
        shield = st.game.FindObjectOfType<ShieldButton>();
        fingers = new Fingers(st.game.Engine);
        st.BringHero(0);
        st.Step(20);
    }

    public RecordingAudio Audio => st.game.Audio;
    public Time Time => st.game.Time;

    /// <summary>A finger pressed and lifted on the middle of what a graphic draws.</summary>
    public void Tap(Graphic target) => fingers.Tap(target);

    /// <summary>The skill button lit as a skill coin that reached it lights it.</summary>
    public void Light() => st.coins.ActivateSkillButton();

    public void TapSkill() => Tap(skill.image);
    public void TapBoost() => Tap(boost.backg);
    public void TapShield() => Tap(shield.transform.Find("Disc").gameObject.GetComponent<Image>());

    public int Played(string sound) => Audio.played.Count(n => n == sound);

    public void Dispose() => st.Dispose();
}
