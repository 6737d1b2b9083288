using Dropwell.Platform;

namespace Dropwell.Tests.UI;

public class AnimationTests
{
    internal sealed class Receiver : Component
    {
        public readonly List<string> calls = new();
        public Func<string> snapshot = () => "";
        public void OnAnimationFinish() => calls.Add("finish " + snapshot());
        public void ShowPlayButton(int show) => calls.Add("show " + show);
    }

    [Fact]
    public void AClipThatEndsSetsItsLastFrameExactlyThenCallsByName()
    {
        Animation anim = null; Receiver r = null; GameObject panel = null;
        var e = UiScene.Run(s =>
        {
            var go = s.CreateObject("Screen");
            panel = s.CreateObject("Panel", go);
            r = go.AddComponent<Receiver>();
            anim = go.AddComponent<Animation>();
            anim.AddClip(new AnimationClip("GameMoveDown")
                .LocalPosition("Panel", (0f, new Vector3(0, 0)), (0.5f, new Vector3(0, -7.3f)))
                .OnEnd("OnAnimationFinish"));
            anim.playAutomatically = false;
        });
        r.snapshot = () => panel.transform.localPosition.y.ToString(System.Globalization.CultureInfo.InvariantCulture);
        anim.Play("GameMoveDown");
        int frames = 0;
        while (anim.isPlaying && frames < 100) { e.Frame(); frames++; }
        Assert.Equal(30, frames);
        Assert.Equal(new[] { "finish -7.3" }, r.calls);
        Assert.False(anim.IsPlaying("GameMoveDown"));
    }
}
