using Dropwell.Core;
using Dropwell.Platform;
using Dropwell.UI;

namespace Dropwell.Scenes;

/// <summary>Builds the three shops over the main menu: the booster shop, the hero shop and the backgrounds shop.</summary>
public static class ShopsBuilder
{
    public static ShopsParts Build(Scene scene, StageParts stage, Tutorial tutorial, MenuCanvas menu, LanguageHelper language, BackKey backKey,
        ServicesParts services)
    {
        var shop = ShopBuilder.Build(scene);
        var heroShop = HeroShopBuilder.Build(scene, tutorial.tutorialAlert, shop, stage.Hero, language, services.GameService);
        var backgrounds = BackgroundsBuilder.Build(scene, stage, tutorial.pictures, shop, language);
        foreach (ShopPanel panel in new ShopPanel[] { shop, heroShop, backgrounds })
        {
            panel.menu = menu;
            panel.language = language;
            panel.backKey = backKey;
        }
        return new ShopsParts(shop, heroShop, backgrounds);
    }
}
