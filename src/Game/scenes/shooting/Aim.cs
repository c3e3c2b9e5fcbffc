using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Game.Behaviours.Shooting;

namespace Game.Scenes.Shooting;

/// <summary>
/// The target game of the range. The aiming mark's instance lights the on-target marker for a
/// second each time the mark reaches the board; the buttons' instance fires, counts hits and
/// misses, reloads and leaves for the training ground.
/// </summary>
public sealed class Aim : Controller
{
    public GameObject tst = null!;
    public GameObject brust = null!;
    public GameObject fill = null!;
    public GameObject board = null!;
    public GameObject gun = null!;
    public GameObject gameover = null!;
    public GameObject loading = null!;
    public GameObject[] heart = [];
    public GameObject[] star = [];
    public int count1;
    public int count2;
    public AudioSource shot = null!;
    public AudioSource life = null!;

    protected override void OnContactBegin(GameObject other)
    {
        if (GameObject.Name == "Aim" && other.Name == "aim board")
        {
            tst.SetActive(true);
            Invoke(nameof(AimGetFalse), 1f);
        }
    }

    public void OnBtnBullet()
    {
        brust.SetActive(true);
        shot.Play();
        Invoke(nameof(BrustGetFalse), 0.2f);

        if (tst.ActiveInHierarchy)
        {
            board.Require<Animator>().Play("board2");
            gun.SetActive(false);
            Invoke(nameof(GunGetTrue), 0.01f);
            Invoke(nameof(Board2GetTrue), 0.6f);
            count1++;
            Hit();
        }
        else
        {
            count2++;
            Miss();
        }
    }

    public void OnBtnReload() => Runtime.LoadScene("Shooting");

    public void OnBtn()
    {
        loading.SetActive(true);
        Invoke(nameof(SceneGetTrue1), 1f);
    }

    public void OnBtnHome()
    {
        loading.SetActive(true);
        Invoke(nameof(SceneGetTrue2), 1f);
    }

    public void SceneGetTrue1() => Runtime.LoadScene("Training");

    public void SceneGetTrue2() => Runtime.LoadScene("Training");

    public void AimGetFalse() => tst.SetActive(false);

    public void BrustGetFalse() => brust.SetActive(false);

    public void GunGetTrue() => gun.SetActive(true);

    public void Board2GetTrue()
    {
        board.SetActive(false);
        Invoke(nameof(BoardGetTrue), 0.1f);
    }

    public void BoardGetTrue() => board.SetActive(true);

    // By the number of hits so far: the star that lights up and how far the bar is filled.
    private void Hit()
    {
        if (count1 == 1)
        {
            ShowStar(0, 0.1f);
        }

        if (count1 == 2)
        {
            ShowStar(1, 0.2f);
        }

        if (count1 == 3)
        {
            ShowStar(2, 0.33f);
        }

        if (count1 == 4)
        {
            ShowStar(3, 0.45f);
        }

        if (count1 == 5)
        {
            ShowStar(4, 0.57f);
        }

        if (count1 == 6)
        {
            ShowStar(5, 0.7f);
        }

        if (count1 == 7)
        {
            ShowStar(6, 0.83f);
        }

        if (count1 == 8)
        {
            ShowStar(7, 1f);
        }
    }

    // By the number of misses so far: the heart that is lost; the third shows the game-over panel.
    private void Miss()
    {
        if (count2 == 1)
        {
            LoseHeart(0);
        }

        if (count2 == 2)
        {
            LoseHeart(1);
        }

        if (count2 == 3)
        {
            LoseHeart(2);
            gameover.SetActive(true);
        }
    }

    private void ShowStar(int index, float amount)
    {
        star[index].SetActive(true);
        fill.Require<Image>().FillAmount = amount;
    }

    private void LoseHeart(int index)
    {
        heart[index].Require<Animator>().Enabled = true;
        life.Play();
    }
}
