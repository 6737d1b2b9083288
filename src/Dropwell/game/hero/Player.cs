using Dropwell.Core;
using System.Collections;
using Dropwell.Game.Pickups;
using Dropwell.Game.Playfield;
using Dropwell.Platform;

namespace Dropwell.Game.Hero;

/// <summary>
/// The hero: runs while a control is held, jumps from whatever it stands on, is stopped by what it
/// touches at its sides and dies when something comes down on its head or it leaves the top of the screen.
/// Its look, sounds, speed and size follow the chosen hero.
/// </summary>
public sealed class Player : Component, IUpdate, IHasLinks
{
    public enum HitDirection { None = 0, Top = 1, Bottom = 2, Left = 3, Right = 4 }

    // the heroes' saved ids, as the hero shop and the tutorial still name them; they live in the catalogue
    public const string DefaultSkin = HeroCatalogue.DefaultId;
    public const string Panda = HeroCatalogue.PandaId;
    public const string Ninja = HeroCatalogue.NinjaId;
    public const string Flash = HeroCatalogue.FlashId;
    public const string Zarvo = HeroCatalogue.ZarvoId;
    public const string King = HeroCatalogue.KingId;
    public const string Poop = HeroCatalogue.ComicId;
    /// <summary>The Ninja's jump in the air, and Zarvo's pass through a wall.</summary>
    public const string SecondJumpSound = "NinjaJumpSecond.ogg", WallPassSound = "ZarvoWall.ogg";
    public const float MaxFallSpeed = 15f;
    public const float TopOfScreen = 5.5f;
    /// <summary>How far a block that comes down on the shield lifts the hero.</summary>
    public const float ShieldLift = 1.5f;
    /// <summary>The shield is gone this long after the hit it took.</summary>
    public const float ShieldHitDelay = 0.2f;

    public float speed = 10f;
    public float jumpSpeed = 2000f;
    public GameObject lightningRight, lightningLeft;
    private Rigidbody2D self;
    public bool onGround;
    // scene links
    public PlayerBottomCollision bottomCollision;
    public BlockSpawner blockSpawner;
    /// <summary>The head sensor's box: the Flash's skill narrows it.</summary>
    public BoxCollider2D head;
    private int soundID;
    private int ninjaJumpFirstSound, ninjaJumpSecondSound;
    private int zarvoWall;
    public HitDirection playerCollisionDir;
    /// <summary>
    /// Sign of the held direction, kept while Update zeroes movingH, so the side test still knows
    /// which way the hero pushes.
    /// </summary>
    public float moveX;
    public float movingH;
    public float movingV;
    public bool shieldActive;
    public ShieldButton shieldButton;
    private bool ninjaJumped;
    public bool ninjaJump;
    public bool zarvoActive = true;
    /// <summary>
    /// Set when the wrap sound plays and cleared once x is back within -3 to 3, so one crossing
    /// sounds once.
    /// </summary>
    private bool zarvoPlayed;

    /// <summary>The hero has died: a block came down on its head with no shield up, or it left the top of the screen.</summary>
    public event Action Died;


    private string CurrentSkin => HeroCatalogue.ChosenId(PlayerPrefs);
    private HeroInfo CurrentHero => HeroCatalogue.PlaysAs(CurrentSkin);
    private bool SoundOn => PrefsRules.IsSoundOn(PlayerPrefs);

    public void CheckLinks(Links links)
    {
        links.Need(bottomCollision, nameof(bottomCollision));
        links.Need(blockSpawner, nameof(blockSpawner));
        links.Need(head, nameof(head));
    }

    protected override void Start()
    {
        self = GetComponent<Rigidbody2D>();
        ChangePlayerSprite();
    }

    public void Update()
    {
        if ((playerCollisionDir == HitDirection.Right && moveX > 0) || (playerCollisionDir == HitDirection.Left && moveX < 0))
            movingH = 0f;

        if (transform.localPosition.y > TopOfScreen)
        {
            Debug.Log("out of screen");
            Died?.Invoke();
        }

        movingV = self.velocity.y;
        if (movingV < -MaxFallSpeed) movingV = -MaxFallSpeed;
        self.velocity = new Vector2(movingH, movingV);

        if (zarvoActive) CheckZarvoPos();
    }

    public void MoveLeft(bool move)
    {
        // Speed is copied here, so a later change of speed reaches movingH only at the next move
        // call.
        if (move) { moveX = -1f; movingH = -speed; }
        else { moveX = 0f; movingH = 0f; }
    }

    public void MoveRight(bool move)
    {
        if (move) { moveX = 1f; movingH = speed; }
        else { moveX = 0f; movingH = 0f; }
    }

    public void Jump()
    {
        if (onGround)
        {
            if (SoundOn) SoundEffects.Play(CurrentHero.Skill == HeroSkill.DoubleJump ? ninjaJumpFirstSound : soundID);
            self.velocity = new Vector2(self.velocity.x, jumpSpeed);
            onGround = false;
        }
        else if (ninjaJump && !ninjaJumped)
        {
            this.PlayEffect(ninjaJumpSecondSound);
            self.velocity = new Vector2(self.velocity.x, 8f);
            onGround = false;
            ninjaJumped = true;
        }
        else return;

        // the foot sensor reports its next contact again, even with the same block
        Array.Clear(bottomCollision.collisionIds);
    }

    public void ChangeOnGround(bool ground)
    {
        onGround = ground;
        if (ground && ninjaJumped) ninjaJumped = false;
    }

    public void ChangePlayerCollisionDir(int dir)
    {
        if (dir == 2)
        {
            if (!shieldActive) Died?.Invoke();
            else
            {
                self.position = new Vector2(self.position.x, self.position.y + ShieldLift);
                StartCoroutine(ShieldCoroutine());
            }
            return;
        }
        playerCollisionDir = dir == 1 ? HitDirection.Right : dir == -1 ? HitDirection.Left : HitDirection.None;
    }

    private IEnumerator ShieldCoroutine()
    {
        // Waits in game time, so at the King's half speed 0.2 lasts about 0.4 real seconds.
        yield return new WaitForSeconds(ShieldHitDelay);
        shieldActive = false;
        shieldButton?.Hide();
        shieldButton?.PlayShieldHideSound();
    }

    public void ChangeShield(bool active) => shieldActive = active;

    public void ChangeNinjaJump(bool active)
    {
        ninjaJump = active;
        if (!active) ninjaJumped = false;
    }

    public void ChangeFlashSpeed(bool active)
    {
        blockSpawner.speedAdded1 = false;
        blockSpawner.speedAdded2 = false;
        blockSpawner.speedAdded3 = false;
        if (active)
        {
            speed = 8f;
            if (head != null) head.size = new Vector2(0.2f, 0.21f);
            SetLightning(true);
        }
        else
        {
            speed = 6f;
            if (head != null) head.size = new Vector2(0.4f, 0.22f);
            SetLightning(false);
        }
    }

    public void CheckFlashSkin()
    {
        if (CurrentHero.Skill != HeroSkill.Speed)
        {
            speed = 4f;
            SetLightning(false);
        }
        else speed = 6f;
    }

    private void SetLightning(bool on)
    {
        lightningRight?.SetActive(on);
        lightningLeft?.SetActive(on);
    }

    private void CheckKingSkin()
    {
        transform.localScale = CurrentHero.Scale;
    }

    private void CheckZarvoPos()
    {
        float x = self.position.x;
        int side;
        float newX;
        // Leaving at x = -3.2 puts the hero at 2.5, and leaving at 3.2 puts it at -2.5. Both
        // targets lie inside the limits, so the next check does not send it back.
        if (x < -3f) { side = -1; newX = 2.5f; }
        else if (x > 3f) { side = 1; newX = -2.5f; }
        else { zarvoPlayed = false; return; }

        var sr = GetComponent<SpriteRenderer>();
        if (sr != null) sr.enabled = false;
        self.position = new Vector2(newX, blockSpawner.GetHighestBlockPos(side) + 0.5f);
        if (sr != null) sr.enabled = true;

        if (!zarvoPlayed && SoundOn)
        {
            zarvoPlayed = true;
            SoundEffects.Play(zarvoWall);
        }
    }

    public void CorrectZarvoPos()
    {
        var p = self.position;
        // Pulls x = 2.9 back to 2.75 and keeps y. SkillButton calls this just before it switches
        // the side walls on again.
        if (p.x < -2.75f) self.position = new Vector2(-2.75f, p.y);
        else if (p.x > 2.75f) self.position = new Vector2(2.75f, p.y);
    }

    public void ChangePlayerSprite()
    {
        var sr = GetComponent<SpriteRenderer>();
        if (sr != null) sr.sprite = GetSprite(StageGeometry.Sheets.Heroes, CurrentSkin);
        LoadSound();
        CheckFlashSkin();
        CheckKingSkin();
    }

    public void LoadSound()
    {
        var hero = CurrentHero;
        if (hero.Skill == HeroSkill.DoubleJump)
        {
            ninjaJumpFirstSound = SoundEffects.Load(hero.JumpSound);
            ninjaJumpSecondSound = SoundEffects.Load(SecondJumpSound);
            return;
        }
        soundID = SoundEffects.Load(hero.JumpSound);
        if (hero.Skill == HeroSkill.WallPass) zarvoWall = SoundEffects.Load(WallPassSound);
    }

    public Sprite GetSprite(string path, string spriteName) => Resources.GetSprite(path, spriteName);
}
