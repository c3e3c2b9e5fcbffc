using Engine.Audio;
using Engine.Core;

namespace Game.Behaviours.People;

/// <summary>
/// Lets the characters that went into a place (the bunk, the van's windows) out again: the figure
/// that stood for one there is put away and the character is back on its feet where it stood, and
/// the things its arrival put away are back. A tap on one figure lets that one out; a bunk folding
/// up lets everyone in it out first, so no one is folded away out of sight.
/// </summary>
public sealed class GetOut : Controller
{
    /// <summary>Element N-1: the figure in the place for the character with digit N.</summary>
    public GameObject[] figures = [];

    /// <summary>Element N-1: the character with digit N, hidden while its figure is in the place.</summary>
    public GameObject[] characters = [];

    /// <summary>What a character going in put away (seats, a blanket, a pillow), shown again when one gets out.</summary>
    public GameObject[] putAway = [];

    /// <summary>
    /// Whether all share one place (the bunk): then what shows it free (the folded blanket, the
    /// spare pillow) comes back only when the last is out.
    /// </summary>
    public bool onePlace;

    /// <summary>The hop of getting out.</summary>
    public AudioSource hup = null!;

    /// <summary>Lets the character with digit <paramref name="number"/> (1 to 7) out, if it is in.</summary>
    public void One(int number)
    {
        if (Leave(number - 1))
        {
            hup.Play();
        }
    }

    /// <summary>Lets everyone in the place out, with one hop.</summary>
    public void Everyone()
    {
        var any = false;
        for (var i = 0; i < figures.Length; i++)
        {
            any |= Leave(i);
        }

        if (any)
        {
            hup.Play();
        }
    }

    private bool Leave(int index)
    {
        if (!figures[index].ActiveSelf)
        {
            return false;
        }

        figures[index].SetActive(false);
        characters[index].SetActive(true);
        var free = !onePlace || !figures.Any(f => f.ActiveSelf);
        foreach (var thing in putAway)
        {
            thing.SetActive(free);
        }

        return true;
    }
}
