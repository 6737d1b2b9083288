using Dropwell.Core;
using Dropwell.Platform;
using Dropwell.Game.Playfield;

namespace Dropwell.Game.Pickups;

/// <summary>
/// One coin on the stage: it falls under gravity (at most 10 units per second), rests on the floor and the
/// stack, and is taken by the hero. A skill coin flies to the skill button instead and lights it on arrival.
/// </summary>
public sealed class Coin : Component, IUpdate, ITriggerEnter2D, IDestroyable, IHasLinks
{
    public const int FreeBooster = -1;
    public const int Plain = 0;
    public const int Bamboo = 1;
    public const int NinjaSkill = 2;
    public const int FlashSkill = 3;
    public const int ZarvoSkill = 4;
    public const int KingSkill = 5;

    private const float MaxFallSpeed = 10;
    private const float FlightSpeed = 10;

    // set by the coin template's builder
    public Rigidbody2D self;
    public CoinSpawner spawner;
    public SpriteRenderer sprite;
    public int type;
    public bool collected;
    public bool skillMoving;
    /// <summary>Where the skill button sits, in the coin container's coordinates; set by the scene from the button's place.</summary>
    public Vector2 skillPos;

    public void CheckLinks(Links links)
    {
        links.Need(self, nameof(self));
        links.Need(spawner, nameof(spawner));
        links.Need(sprite, nameof(sprite));
    }

    protected override void Start()
    {
        var look = SpriteFor(type);
        if (look != null && sprite != null) sprite.sprite = look;
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.x, p.y, 0);
    }

    private Sprite SpriteFor(int kind) => kind switch
    {
        FreeBooster => GetSprite(StageGeometry.Sheets.Icons, StageGeometry.Sprites.FreeBoosterIcon),
        >= Plain and <= KingSkill => GetSprite(StageGeometry.Sheets.Coins, StageGeometry.Sprites.Coin(kind)),
        _ => null,
    };

    public void Update()
    {
        if (self != null && self.velocity.y < -MaxFallSpeed) self.velocity = new Vector2(self.velocity.x, -MaxFallSpeed);
        if (skillMoving && type >= NinjaSkill) Fly();
    }

    private void Fly()
    {
        var here = transform.localPosition;
        var next = Vector2.MoveTowards(new Vector2(here.x, here.y), skillPos, FlightSpeed * Time.deltaTime);
        transform.localPosition = new Vector3(next.x, next.y, 0);
        if (next.x == skillPos.x && next.y >= skillPos.y)
        {
            spawner.ActivateSkillButton();
            Destroy(gameObject);
        }
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player") || collected) return;
        switch (type)
        {
            case Plain:
                collected = true;
                spawner.AddCoin();
                Destroy(gameObject);
                break;
            case Bamboo:
                collected = true;
                spawner.AddBamboo();
                Destroy(gameObject);
                break;
            case NinjaSkill: StartFlight(); spawner.PlayNinjaSound(); break;
            case FlashSkill: StartFlight(); spawner.PlayFlashSound(); break;
            case ZarvoSkill: StartFlight(); spawner.PlayZarvoSound(); break;
            case KingSkill: StartFlight(); spawner.PlayKingSound(); break;
            case FreeBooster:
                PlayerPrefs.SetInt(Core.PrefsNames.PREF_BOOST_10, 1);
                spawner.PlayCoinSound();
                Destroy(gameObject);
                break;
            default:
                Destroy(gameObject);
                break;
        }
    }

    /// <summary>From now on nothing touches the coin: it glides to the skill button.</summary>
    private void StartFlight()
    {
        collected = true;
        skillMoving = true;
        self.gravityScale = 0;
        self.isKinematic = true;
        self.velocity = Vector2.zero;
        foreach (var c in gameObject.GetComponents<CircleCollider2D>()) c.enabled = false;
    }

    /// <summary>Asked by a falling block that meets the coin; a coin in flight is left alone.</summary>
    public void Destroy()
    {
        if (!skillMoving) Destroy(gameObject);
    }

    public Sprite GetSprite(string path, string spriteName) => Resources.GetSprite(path, spriteName);
}
