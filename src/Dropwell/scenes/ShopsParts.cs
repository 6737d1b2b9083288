using Dropwell.UI;

namespace Dropwell.Scenes;

/// <summary>What the shops' builders made that later builders link to.</summary>
/// <param name="Shop">The booster shop.</param>
/// <param name="HeroShop">The hero shop.</param>
/// <param name="Backgrounds">The backgrounds shop.</param>
public sealed record ShopsParts(Shop Shop, HeroShop HeroShop, Backgrounds Backgrounds);
