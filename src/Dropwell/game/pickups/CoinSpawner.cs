using Dropwell.Platform;

namespace Dropwell.Game.Pickups;

/// <summary>Drops the coins of cleared rows onto the stage.</summary>
public sealed class CoinSpawner : Component
{
    public void SpawnCoin() { }

    public void ClearCoins() { }
}
