namespace Slapfall.Desktop.Interface;

/// <summary>
/// Pictures the host makes only when they are first wanted (the skins' icons): the folders a maker claims, and
/// whether the interface has asked for a picture in one of them that is not made yet. A claimed picture that is
/// missing is drawn as its plain shape until it is made, and is not looked for among the content files.
/// </summary>
public sealed class PictureRequests
{
    private readonly List<string> folders = [];

    /// <summary>Whether a claimed picture was asked for since <see cref="TakeAsked"/> last answered.</summary>
    public bool Asked { get; private set; }

    /// <summary>Claims the pictures under <paramref name="folder"/> ("Sprites" claims "Sprites/…").</summary>
    public void Claim(string folder) => folders.Add(folder.EndsWith('/') ? folder : folder + "/");

    public bool IsClaimed(string path)
    {
        foreach (var folder in folders)
        {
            if (path.StartsWith(folder, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Records that a claimed picture is wanted; true when <paramref name="path"/> is claimed.</summary>
    public bool Ask(string path)
    {
        if (!IsClaimed(path))
        {
            return false;
        }

        Asked = true;
        return true;
    }

    /// <summary>Whether a claimed picture was asked for; answering clears it.</summary>
    public bool TakeAsked()
    {
        bool asked = Asked;
        Asked = false;
        return asked;
    }
}
