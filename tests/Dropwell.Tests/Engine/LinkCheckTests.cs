/*
 * Runs a one-scene engine for a single frame and compares its "Missing link" lines with the
 * expected ones. The two flags decide which links the scene's builder sets, and the holder's
 * CheckLinks then asks for both. Each link left null has to give one line that names the type, the
 * field and the object, in the order of the Need calls. The count of starts shows that a null link
 * doesn't keep the component from starting.
 */
using Dropwell.Platform;

namespace Dropwell.Tests.EngineTests;

public class LinkCheckTests
{
    private sealed class Linked : Component, IHasLinks
    {
        public GameObject target;
        public Component partner;
        public int starts;
        public void CheckLinks(Links links)
        {
            links.Need(target, nameof(target));
            links.Need(partner, nameof(partner));
        }
        protected internal override void Start() => starts++;
    }

    [Theory]
    [InlineData(true, true, new string[0])]
    [InlineData(false, true, new[] { "Warning: Missing link: Linked.target on 'holder' (its builder sets it)" })]
    [InlineData(false, false, new[] { "Warning: Missing link: Linked.target on 'holder' (its builder sets it)", "Warning: Missing link: Linked.partner on 'holder' (its builder sets it)" })]
    public void EachForgottenLinkIsOneWarningBeforeTheStartStep(bool setTarget, bool setPartner, string[] expected)
    {
        Linked linked = null;
        var e = new Engine(new EngineOptions { assets = new FolderAssetSource(Path.GetTempPath()) });
        e.sceneManager.Register(0, "Test", s =>
        {
            var holder = s.CreateObject("holder");
            linked = holder.AddComponent<Linked>();
            if (setTarget) linked.target = s.CreateObject("target");
            // The field is typed as Component, so an empty component type is enough to fill it.
            if (setPartner) linked.partner = s.CreateObject("partner").AddComponent<Transformless>();
        });
        e.sceneManager.LoadScene(0);
        e.Frame();
        Assert.Equal(expected, e.debug.lines.Where(l => l.Contains("Missing link")));
        Assert.Equal(1, linked.starts); // the component still starts: the warning is the whole effect
    }

    private sealed class Transformless : Component { }
}
