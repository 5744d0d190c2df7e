namespace Engine;

/// <summary>
/// Volumes whose contacts are found among themselves alone, at the point of its step that the owner chooses, apart from
/// the rest of the world's: so that two simulations in one world never touch each other. Rays still see its volumes.
/// </summary>
public sealed class ContactSpace
{
    public ContactSpace()
    {
        Finder = new ContactFinder(World.Get<ContactFinder>().LayerTouches);
        World.Get<ContactSpaces>().All.Add(this);
    }

    internal ContactFinder Finder { get; }

    /// <summary>Finds what the sensors in the space touch now, and tells them, as the world does with its own.</summary>
    public void Step() => Finder.Step();

    /// <summary>
    /// The owner is gone: the space forgets its volumes and contacts, and rays no longer see them. A volume that is
    /// still live takes part in nothing until it finds a space again.
    /// </summary>
    public void Close()
    {
        Finder.Clear();
        World.Get<ContactSpaces>().All.Remove(this);
    }
}

/// <summary>
/// Puts the volumes on its node and below it into its space, as they become live, unless they name a space of their
/// own (<see cref="Volume.Space"/>).
/// </summary>
public interface IContactSpaceHolder
{
    ContactSpace? Space { get; }
}

internal sealed class ContactSpaces
{
    public List<ContactSpace> All { get; } = [];
}
