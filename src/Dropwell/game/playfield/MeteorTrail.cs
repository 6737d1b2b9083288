using Dropwell.Platform;

namespace Dropwell.Game.Playfield;

/// <summary>The flame behind a meteor: it burns only while the meteor falls, and again if it falls once more.</summary>
public sealed class MeteorTrail : Component, IUpdate
{
    private Block2 block;
    private SpriteRenderer flame;

    protected override void Start()
    {
        block = transform.parent.gameObject.GetComponent<Block2>();
        flame = GetComponent<SpriteRenderer>();
        Show();
    }

    public void Update() => Show();

    private void Show() => flame.enabled = !block.onGround;
}
