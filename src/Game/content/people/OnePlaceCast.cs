using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Engine.Physics;
using Game.Behaviours.People;
using Game.Scenes.People;

namespace Game.Content.People;

/// <summary>
/// Characters that go to one place and vanish into it (<see cref="Characters1"/>): the jail's
/// sleepers and the van's passengers. Each figure that stands for one in its place answers a tap
/// by sending the character back out (<see cref="GetOut"/>, on <c>layer</c>), so no one is ever shut away for good.
/// </summary>
public static class OnePlaceCast
{
    /// <summary>
    /// One such character per look, named with its spelling and digit, standing at its place in
    /// <paramref name="layer"/>, with its figure (element N-1 of <paramref name="figures"/>).
    /// </summary>
    public static GameObject[] Add(
        ObjectBuilder layer,
        SceneSounds sounds,
        Func<Look, string> name,
        Func<Look, (float X, float Y)> place,
        float scale,
        GameObject[] figures,
        GameObject col1,
        GameObject col2,
        GameObject bed,
        bool onePlace = false)
    {
        var land = sounds.Source("land", "sit");
        var yawn = sounds.Source("yawn", "yawn");
        var door = sounds.Source("van door", "car-door");
        var getOut = new GetOut { figures = figures, putAway = [col1, col2], onePlace = onePlace, hup = sounds.Source("back out", "hup") };
        layer.Controller(getOut);
        var cast = Cast.All.Select(look =>
        {
            var (x, y) = place(look);
            var figure = Figures.Character(layer, look, name(look), scale, sits: false);
            figure.Object.LocalPosition = new System.Numerics.Vector3(x, y, 0f);
            var body = figure.Object.Require<RigidBody>();
            body.BodyType = BodyType.Kinematic;
            body.GravityScale = 0f;
            var giggle = Figures.Voice(sounds, $"giggle {look.Number}", "giggle", look);
            new ObjectBuilder(figure.Object.FindChild(Figures.TouchName)!).Button(() => figure.Object.Require<Animator>().Play("wiggle"), giggle.Play);
            new ObjectBuilder(figure.Object)
                .Controller(new Characters1 { trainingcharacter = figures, col1 = col1, col2 = col2, bed = bed })
                .Controller(new CharacterSounds
                {
                    hup = Figures.Voice(sounds, $"hup {look.Number}", "hup", look),
                    sit = land,
                    yawn = yawn,
                    batHit = land,
                    pong = land,
                    whistle = land,
                    vanDoor = door,
                });

            // The figure in the place, tapped, gets out again: the character is back where it stood
            // and the seats it had taken are free.
            new ObjectBuilder(figures[look.Number - 1].FindChild(Figures.TouchName)!).Button(() => getOut.One(look.Number));
            return figure.Object;
        }).ToArray();
        getOut.characters = cast;
        return cast;
    }
}
