using Dropwell.Platform;

namespace Dropwell.Game.Hero;

/// <summary>
/// The hero's foot sensor: tells the hero whether it stands on something. Its builder subscribes it to the
/// line checker's <see cref="Dropwell.Game.Playfield.LineChecker.OnLineCleared"/>: a cleared block under the feet no longer holds the hero.
/// </summary>
public sealed class PlayerBottomCollision : Component, ITriggerEnter2D, ITriggerExit2D, IHasLinks
{
    public Player player;
    public int[] collisionIds = new int[3];

    public void CheckLinks(Links links) => links.Need(player, nameof(player));

    public void OnTriggerEnter2D(Collider2D other)
    {
        int id = other.gameObject.GetInstanceID();
        if (other.CompareTag("Coin") || CheckCollision(id)) return;
        AddCollision(id);
        player.ChangeOnGround(true);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag("Coin")) return;
        RemoveCollision(other.gameObject.GetInstanceID());
        if (IsCollisionsEmpty()) player.ChangeOnGround(false);
    }

    public void OnLineCleared(object sender, int objectID)
    {
        // Drops the cleared object's id here, without relying on a trigger exit.
        RemoveCollision(objectID);
        if (IsCollisionsEmpty()) player.ChangeOnGround(false);
    }

    private void AddCollision(int id) => ContactList.Add(collisionIds, id);
    private bool CheckCollision(int id) => ContactList.Contains(collisionIds, id);
    private void RemoveCollision(int id) => ContactList.Remove(collisionIds, id);
    private bool IsCollisionsEmpty() => ContactList.IsEmpty(collisionIds);
}
