/*
 * Pins down the hero catalogue against saved games, the sprite sheet and the shop. The first test
 * looks each hero up by name and compares it with literal values, so a renamed id or a swapped
 * skill fails here. The second walks the whole catalogue, loads each picture through an engine
 * that reads the asset folder, and compares the ids with the tiles of the shop.
 */
using Dropwell.Core;
using Dropwell.Game.Hero;
using Dropwell.Game.Pickups;
using Dropwell.Platform;
using Dropwell.Scenes;
using Dropwell.Tests.Assets;

namespace Dropwell.Tests.Hero;

public class HeroCatalogueTests
{
    // the saved ids are written out here: a player's saved hero must still be found after any change
    [Theory]
    [InlineData("default", "HeroesSpriteSheet_6", HeroSkill.None, Coin.Plain)]
    [InlineData("comic", "HeroesSpriteSheet_4", HeroSkill.None, Coin.Plain)]
    [InlineData("Panda", "HeroesSpriteSheet_5", HeroSkill.Bamboo, Coin.Bamboo)]
    [InlineData("ninja", "HeroesSpriteSheet_7", HeroSkill.DoubleJump, Coin.NinjaSkill)]
    [InlineData("FLASH", "HeroesSpriteSheet_8", HeroSkill.Speed, Coin.FlashSkill)]
    [InlineData("zarvo", "HeroesSpriteSheet_9", HeroSkill.WallPass, Coin.ZarvoSkill)]
    [InlineData("king", "HeroesSpriteSheet_10", HeroSkill.SlowTime, Coin.KingSkill)]
    public void ANamedHeroKeepsItsSavedIdSkillAndSkillCoin(string name, string savedId, HeroSkill skill, int coin)
    {
        var hero = HeroCatalogue.ByName(name);
        Assert.NotNull(hero);
        Assert.Equal(savedId, hero.Id);
        // Same asks for one shared instance, so the lookups by name and by id must lead to the
        // same object.
        Assert.Same(hero, HeroCatalogue.ById(savedId));
        Assert.Equal(skill, hero.Skill);
        Assert.Equal(coin, hero.SkillCoin);
    }

    [Fact]
    public void EveryHeroHasItsPictureAndTheHeroShopSellsThemAllInTheCataloguesOrder()
    {
        var engine = new Engine(new EngineOptions { assets = new FolderAssetSource(AssetFiles.Root) });
        var ids = HeroCatalogue.All.Select(h => h.Id).ToList();
        // ById can find only one hero for an id, so a duplicate would hide the other.
        Assert.Equal(ids.Count, ids.Distinct().Count());
        foreach (var hero in HeroCatalogue.All)
            Assert.True(engine.resources.GetSprite(StageGeometry.Sheets.Heroes, hero.Sprite) != null, $"no picture for {hero.Id}");
        // The sequences are compared item by item, so a missing hero, an extra tile or a different
        // order fails.
        Assert.Equal(ids, HeroShopBuilder.TileHeroes);
    }
}
