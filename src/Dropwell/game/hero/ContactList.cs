namespace Dropwell.Game.Hero;

/// <summary>The three-slot contact list the hero's sensors keep, by object id (0 is an empty slot).</summary>
internal static class ContactList
{
    public static void Add(int[] ids, int id)
    {
        for (int i = 0; i < ids.Length; i++)
            if (ids[i] == 0) { ids[i] = id; return; }
    }

    public static bool Contains(int[] ids, int id)
    {
        for (int i = 0; i < ids.Length; i++)
            if (ids[i] == id) return true;
        return false;
    }

    public static void Remove(int[] ids, int id)
    {
        for (int i = 0; i < ids.Length; i++)
            if (ids[i] == id) ids[i] = 0;
    }

    public static bool IsEmpty(int[] ids)
    {
        for (int i = 0; i < ids.Length; i++)
            if (ids[i] != 0) return false;
        return true;
    }
}
