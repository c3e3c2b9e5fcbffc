using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Game.Content.People;
using Engine.UI;

namespace Game.Content.Sports;

/// <summary>
/// The sports room's right half: the spectators' bench where the seven wait, the baseball spot
/// ("baseball") and the cricket spot ("bat") with their bats leaning beside them and their balls on
/// tees, and the racket game: a table between "Side1" and "Side2", the loose rackets on the wall,
/// a racket marker at each side and the ball that flies between the two players.
/// </summary>
public static class SportsSpots
{
    // parent1's scale: the bats' resting places, 1022 and 1945 of its units along, land beside their spots.
    private const float BatRackScale = 0.1734f;

    // The bench's top, where the seven wait, spread along it: clear of the navigation bar above
    // and of the stage's right edge.
    private const float BenchTop = 320f;
    private static readonly CastGroup.Spot[] Bench = [.. Enumerable.Range(0, 7).Select(i => new CastGroup.Spot(780f + (i * 95f), BenchTop))];

    // The racket game's two sides, the player at the right one clear of the stage's right edge,
    // and its table between them.
    private const float Side1X = 1110f;
    private const float Side2X = 1350f;
    private const float TableX = (Side1X + Side2X) / 2f;

    // The rack's seven places, and which of them hold the rackets the two players take.
    private static readonly int[] StayOnTheRack = [0, 1, 2, 4, 6];
    private static readonly int[] PlayersRackets = [3, 5];

    private static float RackX(int i) => 1190f + (i * 25f);

    /// <summary>The name of the one object that holds all of it, so the room's own toys can be told apart.</summary>
    public const string HolderName = "Sports spots";

    public static GameObject[] Add(ObjectBuilder room)
    {
        // Everything of the characters' half hangs under one holder at the room's origin, so the
        // stage places below are the room's and a slot's local positions are unchanged.
        var canvas = room.Add(HolderName);
        var sounds = SceneSounds.Group(canvas, "Sports sounds");
        var crack = sounds.Source("crack", "bat-hit");

        CharacterPlaces.Floor(canvas, StagePlacement.FloorTop);
        canvas.Add("Bleachers").OnStage(1080, 350).Sprite("characters/bleachers", 700, 60).NoHit().Collider(700f, 20f, offsetY: 20f).Surface();

        var baseball = Spot(canvas, "baseball", 790, 120);
        var cricket = Spot(canvas, "bat", 960, 120);
        var parent1 = canvas.Add("parent1").OnStage(673, 590).Scale(BatRackScale);
        var baseballbat = parent1.Add("baseball bat").At(1022f, -59f).Sprite("characters/bat_baseball", 60f / BatRackScale, 300f / BatRackScale).NoHit()
            .Animator(CharacterMotion.Swing());
        var bat = parent1.Add("cricket bat").At(1945f, -61f).Sprite("characters/bat_cricket", 120f / BatRackScale, 160f / BatRackScale).NoHit()
            .Animator(CharacterMotion.Swing());
        var ball1 = Ball(canvas, "ball1", 880, 420, "characters/ball_baseball", -80f, baseballbat, crack);
        var ball2 = Ball(canvas, "ball2", 1050, 420, "characters/ball_cricket", -80f, bat, crack);

        // Seven rackets hang on the rack. The two players' take the two nearest the table, which
        // the game puts away while both play; the other five stay on the rack, and the game's
        // other five loose rackets are empty places, so no more rackets leave the rack than are played with.
        canvas.Add("Rack").OnStage(1265, 395).Sprite("characters/rack", 200, 24).NoHit();
        foreach (var i in StayOnTheRack)
        {
            canvas.Add($"racket on the rack{i + 1}").OnStage(RackX(i), 428).Sprite("characters/racket", 40, 60).NoHit();
        }

        var rackets = PlayersRackets.Select((at, i) => canvas.Add($"loose racket{i + 1}").OnStage(RackX(at), 428).Sprite("characters/racket", 40, 60).NoHit().Object)
            .Concat(Enumerable.Range(3, 5).Select(n => canvas.Add($"loose racket{n}").Object)).ToArray();
        canvas.Add("Table").OnStage(TableX, 585).Sprite("characters/table", 170, 110).NoHit();
        var racket = canvas.Add("racket").OnStage(TableX, 560).Sprite("characters/net", 40, 50).NoHit().Inactive();
        var side1 = Spot(canvas, "Side1", Side1X, 110);
        var side2 = Spot(canvas, "Side2", Side2X, 110);
        var item = canvas.Add("item").OnStage(Side1X + 46f, 516).Sprite("characters/racket", 40, 60).NoHit().Inactive();
        var item1 = canvas.Add("item1").OnStage(Side2X - 46f, 516).Sprite("characters/racket", 40, 60).NoHit().Rotation(20f).Inactive();
        var (fromX, ballY) = StagePlacement.StagePoint(Side1X + 60f, 500f);
        var toX = StagePlacement.StagePoint(Side2X - 60f, 500f).X;
        var mainball = canvas.Add("mainball").OnStage(Side1X + 60f, 500).Sprite("characters/pingball", 24, 24).NoHit()
            .Animator(CharacterMotion.Rally(fromX, toX, ballY)).Inactive();

        var places = new CharacterPlaces
        {
            Parent = canvas.Add("Characters").Scale(Cast.LayerScale).Object,
            ShownAt = Cast.LayerScale,
            Side1 = side1,
            Side2 = side2,
            racket = racket,
            mainball = mainball,
            item = item,
            item1 = item1,
            bat = bat,
            baseballbat = baseballbat,
            baseball = baseball,
            cricket = cricket,
            ball1 = ball1,
            ball2 = ball2,
            parent1 = parent1,
            rackets = rackets,
            Starts = CastGroup.InLayer(Bench, Cast.LayerScale),
        };
        var cast = places.AddCast(canvas);
        CastGroup.Settle(cast, Bench);
        return cast;
    }

    // A spot on the floor that a character steps onto. A character there keeps the scale it was
    // carried at, so the spot is drawn at the scale of the layer that carries them, and the one on
    // it is the cast's size.
    private static ObjectBuilder Spot(ObjectBuilder canvas, string name, float x, float width)
    {
        var unit = 1f / Cast.LayerScale;
        return canvas.Add(name).OnStage(x, 620).Scale(Cast.LayerScale).Sprite("characters/spot", width * unit, 40f * unit).NoHit()
            .Collider((width - 10f) * unit, 40f * unit, sensor: true);
    }

    // A ball on its tee: its button is switched on only while someone is at the bat. A tap pitches
    // it at the batter and the bat in the batter's hand swings; with no one at the bat, the ball
    // gives the locked answer.
    private static GameObject Ball(ObjectBuilder canvas, string name, float x, float y, string sprite, float towardsX, GameObject bat, Engine.Audio.AudioSource crack)
    {
        var ball = canvas.Add(name).OnStage(x, y).Panel(Color.White.WithAlpha(0f), 90, 90).Animator(CharacterMotion.Pitch(towardsX));
        var picture = ball.Add("Ball").Sprite(sprite, 90, 90).NoHit();
        ball.Button(() => ball.Get<Animator>().Play("pitch"), () => bat.Require<Animator>().Play("swing"), crack.Play).Disabled();
        ball.AnswersWhenLocked(picture);
        return ball;
    }
}
