namespace Dropwell.Platform;

/// <summary>
/// A component whose builder must set some links (the components and objects it talks to). Before its start
/// step the scene asks it to name them; each one still unset is one warning naming the component and the
/// field, so a link a builder forgot shows at once instead of as a fault later.
/// </summary>
public interface IHasLinks
{
    void CheckLinks(Links links);
}

/// <summary>What <see cref="IHasLinks.CheckLinks"/> reports to: one warning per missing link.</summary>
public readonly struct Links
{
    private readonly Component owner;

    internal Links(Component owner) => this.owner = owner;

    /// <summary>Warns when <paramref name="link"/> is unset (null, or a destroyed object).</summary>
    public void Need(object link, string field)
    {
        if (link is not null && !(link is GameObject g && g.destroyed) && !(link is Component c && c.removed)) return;
        owner.engine.debug.LogWarning($"Missing link: {owner.GetType().Name}.{field} on '{owner.gameObject.name}' (its builder sets it)");
    }
}
