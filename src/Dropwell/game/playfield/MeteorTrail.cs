using Dropwell.Platform;

namespace Dropwell.Game.Playfield;

/// <summary>The flame behind a meteor: it burns only while the meteor falls, and again if it falls once more.</summary>
public sealed class MeteorTrail : Component, IUpdate, IHasLinks
{
    /// <summary>The meteor it burns behind.</summary>
    public Block2 block;
    private SpriteRenderer flame;

    public void CheckLinks(Links links) => links.Need(block, nameof(block));

    protected override void Start()
    {
        flame = GetComponent<SpriteRenderer>();
        Show();
    }

    public void Update() => Show();

    private void Show() => flame.enabled = !block.onGround;
}
