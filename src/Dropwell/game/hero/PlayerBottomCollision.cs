using Dropwell.Game.Playfield;
using Dropwell.Platform;

namespace Dropwell.Game.Hero;

/// <summary>The hero's foot sensor: tells the hero whether it stands on something.</summary>
public sealed class PlayerBottomCollision : Component, ITriggerEnter2D, ITriggerExit2D
{
    private Player player;
    private LineChecker lineChecker;
    public int[] collisionIds = new int[3];

    protected override void Start()
    {
        player = FindObjectOfType<Player>();
        lineChecker = FindObjectOfType<LineChecker>();
        lineChecker.OnLineCleared += OnLineCleared;
    }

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
        RemoveCollision(objectID);
        if (IsCollisionsEmpty()) player.ChangeOnGround(false);
    }

    private void AddCollision(int id) => ContactList.Add(collisionIds, id);
    private bool CheckCollision(int id) => ContactList.Contains(collisionIds, id);
    private void RemoveCollision(int id) => ContactList.Remove(collisionIds, id);
    private bool IsCollisionsEmpty() => ContactList.IsEmpty(collisionIds);
}
