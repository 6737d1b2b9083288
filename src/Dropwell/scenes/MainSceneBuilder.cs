using Dropwell.Core;
using Dropwell.Game.Round;
using Dropwell.Platform;

namespace Dropwell.Scenes;

/// <summary>
/// Builds the main scene: one builder per area, in the start order the game needs. Each builder makes what it
/// configures and returns the handles that later builders link to; none finds another's objects. A new area
/// is one more line here, after the builders whose handles it takes.
/// </summary>
public static class MainSceneBuilder
{
    public static void Build(Scene scene)
    {
        var language = CoreBuilder.Build(scene);
        // the one owner of the game's time scale: the pause, the game over, the services' screens and the King's skill tell it
        var clock = new RoundClock(scene.engine.time);
        // before the stage: the round's end registers on the video client the video helper obtains at its start
        var services = ServicesBuilder.Build(scene, clock, language);
        var camera = CameraBuilder.Build(scene);
        var stage = StageBuilder.Build(scene);
        // where the round's blocks, meteors and coins are drawn from: the game's generator, or a daily run's seed
        var dice = new RoundRandom(scene.engine.random);
        stage.BlockSpawner.dice = dice;
        var controls = ControlsBuilder.Build(scene, stage, language);
        var skillButton = SkillsBuilder.Build(scene, stage, camera.gameObject, clock);
        var pickups = PickupsBuilder.Build(scene, stage, skillButton);
        pickups.CoinSpawner.dice = dice;
        var powerUps = PowerUpsBuilder.Build(scene, stage);
        var powerKeys = PowerKeysBuilder.Build(scene, skillButton, powerUps, controls.Controls, controls.Bindings);
        MeteorBuilder.Build(scene, stage.BlockSpawner).dice = dice;
        var panels = PanelsBuilder.Build(scene);
        ServicesBuilder.LinkBackKey(services, panels.BackKey);
        // the tutorial starts before the menu, whose start step opens it at the first start
        var tutorial = TutorialBuilder.Build(scene, language, panels.BackKey, controls.Bindings);
        var menu = MenuBuilder.Build(scene, tutorial, language, panels.BackKey, controls.Controls, services);
        // over the menu; the chosen background also shows behind the tutorial
        var shops = ShopsBuilder.Build(scene, stage, tutorial, menu.menu, language, panels.BackKey, services);
        MenuBuilder.LinkShops(menu, shops);
        // the coin counter over the stage shows the balance each shop shows
        foreach (UI.ShopPanel shop in new UI.ShopPanel[] { shops.Shop, shops.HeroShop, shops.Backgrounds })
            shop.CoinsUpdated += pickups.CoinSpawner.UpdateCoins;
        // and steps aside while a shop is out: the shop's head row shows the balance, and its panel would cut the counter
        var counter = pickups.Canvas.AddComponent<UI.ShownUnless>();
        counter.group = pickups.CoinSpawner.coinCount.transform.parent.gameObject.AddComponent<CanvasGroup>();
        counter.covered = () => shops.Shop.show == 1 || shops.HeroShop.show == 1 || shops.Backgrounds.show == 1;
        // the round's screen hides the menu, the tutorial and the shops during play
        var round = RoundBuilder.Build(scene, stage, controls, pickups, powerUps, menu, tutorial, shops, services, clock, panels, language);
        // the daily run seeds its rounds' blocks, meteors and coins from the day
        var daily = DailyBuilder.Build(scene, dice, language);
        DailyBuilder.Link(daily, menu, round);
        // each round recorded from its start; the best ones kept and watched again from the leaderboard
        var watch = WatchBuilder.Build(scene, round, services, daily, clock, panels.BackKey, language);
        // the menu opens before the game's screen exists: the screen listens to it
        menu.menu.Opened += round.GameCanvas.HideControlHelp;
        menu.menu.RoundStarted += () => round.GameCanvas.StartAnimation(GameCanvas.MoveDown);
        // the round ends when the hero dies or the well overflows, and it counts the coins earned in it
        stage.Hero.Died += round.EndGame.ShowEndGame;
        stage.BlockSpawner.StackOverflowed += round.EndGame.ShowEndGame;
        pickups.CoinSpawner.CoinEarned += () => round.EndGame.earnedCoins++;
        // the settings sheet, opened by the gears of the menu and of the pause panel; the music switch pauses the screen's own music
        var settings = SettingsBuilder.Build(scene, language, panels.BackKey, controls.Bindings, services.Toast);
        settings.menuMusic = menu.menu.music;
        settings.gameMusic = round.GameCanvas.music;
        settings.overMenu = () => menu.menu.show == 1;
        MenuBuilder.LinkSettings(scene, menu, settings);
        RoundBuilder.LinkSettings(scene, round, settings);
        // the Back key's handlers, in the order they were made (the first made wins a tie)
        panels.BackKey.handlers = new UI.IBackKeyHandler[]
        {
            services.Screens.leaderboard, services.Screens.achievements, services.VideoCard, tutorial, menu.menu, menu.exitGame,
            shops.Shop, shops.HeroShop, shops.Backgrounds, round.Pause, round.Keys, watch, settings,
        };
        // the power-up keys rest while the round is paused or over
        powerKeys.endGame = round.EndGame;
        powerKeys.pause = round.Pause;
    }
}
