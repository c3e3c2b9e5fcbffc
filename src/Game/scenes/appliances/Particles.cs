using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Emitters;
using Engine.UI;

namespace Game.Scenes.Appliances;

/// <summary>
/// One small effect toy (printer, air conditioner, basin, switch, radio, plant, balloon). Each toy
/// carries its own instance with its own emitter and sound, so toys never start each other.
/// </summary>
public sealed class Particles : Controller
{
    public ParticleEmitter particle = null!;
    public AudioSource sound = null!;
    public GameObject printer = null!;
    public GameObject on = null!;
    public GameObject off = null!;

    public void OnBtnCLick()
    {
        if (SelectedName == "printer")
        {
            printer.Require<Animator>().Enabled = true;
        }

        if (SelectedName == "combod")
        {
            sound.Play();
        }

        if (SelectedName == "ac")
        {
            printer.SetActive(true);
            particle.Play();
            sound.Play();
        }

        if (SelectedName == "basin")
        {
            particle.Play();
            sound.Play();
            printer.SetActive(true);
        }

        if (SelectedName == "Buttonbasin")
        {
            particle.Stop();
            sound.Stop();
            printer.SetActive(false);
        }

        // The air conditioner's hum is left to run out by itself.
        if (SelectedName == "Button")
        {
            printer.SetActive(false);
            particle.Stop();
        }

        if (SelectedName == "bell")
        {
            printer.Require<Animator>().Play("bell");
            sound.Play();
        }

        if (SelectedName == "off")
        {
            off.SetActive(false);
            on.SetActive(true);
            sound.Play();
        }

        if (SelectedName == "on")
        {
            on.SetActive(false);
            off.SetActive(true);
            sound.Play();
        }
    }

    public void OnBtnPlant()
    {
        particle.Play();
        sound.Play();
    }

    public void OnBtnballoon()
    {
        GameObject.Require<Image>().Shown = false;
        particle.Play();
        Invoke(nameof(GETTRUE), 5f);
        sound.Play();
    }

    public void GETTRUE() => GameObject.Require<Image>().Shown = true;
}
