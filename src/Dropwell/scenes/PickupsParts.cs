using Dropwell.Game.Hero;
using Dropwell.Game.Pickups;
using Dropwell.Platform;

namespace Dropwell.Scenes;

/// <summary>What the pickups builder made that later builders link to.</summary>
/// <param name="CoinSpawner">The coin spawner; its object is the coin container.</param>
/// <param name="SkillButton">The skill button a skill coin flies to.</param>
/// <param name="SkillProgress">The panda's bar.</param>
/// <param name="Canvas">The pickups' canvas (coin counter, skill button, panda's bar).</param>
public sealed record PickupsParts(CoinSpawner CoinSpawner, SkillButton SkillButton, SkillProgress SkillProgress, GameObject Canvas);
