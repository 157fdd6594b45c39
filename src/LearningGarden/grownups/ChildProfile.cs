using LearningGarden.Engine.Storage;

namespace LearningGarden.GrownUps;

/// <summary>
/// One child: a slot number that names its files, an optional first name, a picture from the game's
/// own art, and its own stores. Slot 1 keeps the files a single-child folder always had.
/// </summary>
public sealed class ChildProfile
{
    internal ChildProfile(int slot, string name, string picture, StoredSettings settings, SaveLibrary saves)
    {
        Slot = slot;
        Name = name;
        Picture = picture;
        Settings = settings;
        Saves = saves;
    }

    public int Slot { get; }

    /// <summary>The first name; empty when none was given.</summary>
    public string Name { get; internal set; }

    /// <summary>The resource path of the picture ("sprites/animals/Cat").</summary>
    public string Picture { get; internal set; }

    /// <summary>Stickers, play time and the other stored settings of this child.</summary>
    public StoredSettings Settings { get; }

    /// <summary>Captions, access and the other saved switches of this child.</summary>
    public SaveLibrary Saves { get; }

    /// <summary>The file of the child's practice record.</summary>
    public string PracticeFile => ProfileBook.FileOf(Slot, "practice.txt");

    /// <summary>The name, or the picture's name when none was given.</summary>
    public string Shown => Name.Length > 0 ? Name : Picture[(Picture.LastIndexOf('/') + 1)..];
}
