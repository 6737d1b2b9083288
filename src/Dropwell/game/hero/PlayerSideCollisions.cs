using Dropwell.Platform;

namespace Dropwell.Game.Hero;

/// <summary>
/// A side or head sensor of the hero (side 1 right, -1 left, 2 head): tells the hero on which side it
/// is blocked, and reports a hit on the head.
/// </summary>
public sealed class PlayerSideCollisions : Component, ITriggerEnter2D, ITriggerExit2D, IHasLinks
{
    public int side;
    public Player player;
    private readonly int[] collisionIds = new int[3];

    public void CheckLinks(Links links) => links.Need(player, nameof(player));

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag("Coin")) return;
        switch (side)
        {
            case 2: player.ChangePlayerCollisionDir(2); break;
            case 1: player.playerCollisionDir = Player.HitDirection.Right; break;
            case -1: player.playerCollisionDir = Player.HitDirection.Left; break;
        }
        int id = other.gameObject.GetInstanceID();
        if (!CheckCollision(id)) AddCollision(id);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag("Coin")) return;
        RemoveCollision(other.gameObject.GetInstanceID());
        if (IsCollisionsEmpty()) player.playerCollisionDir = Player.HitDirection.None;
    }

    /// <summary>Forgets the contact with a wall that is about to be switched off.</summary>
    public void CheckWallsCollision(int id)
    {
        if (!CheckCollision(id)) return;
        RemoveCollision(id);
        if (IsCollisionsEmpty()) player.playerCollisionDir = Player.HitDirection.None;
    }

    private void AddCollision(int id) => ContactList.Add(collisionIds, id);
    private bool CheckCollision(int id) => ContactList.Contains(collisionIds, id);
    private void RemoveCollision(int id) => ContactList.Remove(collisionIds, id);
    private bool IsCollisionsEmpty() => ContactList.IsEmpty(collisionIds);
}
