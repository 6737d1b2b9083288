using Dropwell.Platform;
using Dropwell.UI;

namespace Dropwell.Scenes;

/// <summary>Builds the three shops over the main menu: the booster shop, the hero shop and the backgrounds shop.</summary>
public static class ShopsBuilder
{
    public static ShopsParts Build(Scene scene, StageParts stage, GameObject tutorialAlert, TutorialPictures tutorialPictures)
    {
        var shop = ShopBuilder.Build(scene);
        var heroShop = HeroShopBuilder.Build(scene, tutorialAlert);
        var backgrounds = BackgroundsBuilder.Build(scene, stage, tutorialPictures);
        return new ShopsParts(shop, heroShop, backgrounds);
    }
}
