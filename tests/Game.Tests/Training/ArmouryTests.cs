/*
 * Drives the Training scene with queued pointer events and frames, then reads parents, colliders,
 * bodies and screen boxes to see where each piece ended. Each test opens its own host through
 * Armoury, and most move pieces with Carry. How long a test then waits matters: a hung piece first
 * glides to its hook, and stays locked for about two seconds before it can be taken again.
 * AssertHangsOn and AssertRestsOnTheGround state what a piece must satisfy at the end of either
 * path.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Behaviours.Training;
using Game.Scenes.Training;

namespace Game.Tests.Training;

/// <summary>
/// The armoury through the real content: pieces dragged by a finger (screen points, origin
/// bottom-left) onto the rack's pegs, locked, taken out again and let fall.
/// </summary>
public sealed class ArmouryTests
{
    /// <summary>
    /// The order must match Guns.parent, since a slot's index here is used to look up its holder
    /// there. There are seven slots for eight pieces, so tests that fill the rack leave garnade2
    /// out.
    /// </summary>
    private static readonly string[] Slots = ["COll", "COll1", "COll2", "COll3", "COll4", "COll5", "COll6"];
    private static readonly string[] Pieces = ["akm1", "akm2", "M16A1", "M16A2", "pistol1", "pistol2", "garnade1", "garnade2"];

    // Open sky on the left, far from every peg, the bench and the chest.
    private static readonly Vector2 Clear = new(300, 400);

    /// <summary>
    /// Returns the scene two frames in. The caller owns the host and must dispose it.
    /// </summary>
    private static GameHost Armoury()
    {
        var game = new GameHost("Training");
        game.Host.RunFrames(2);
        return game;
    }

    /// <summary>Takes the piece with a finger, jumps it to the clear sky, then onto the point, and lets go.</summary>
    private static void Carry(GameHost game, string piece, Vector2 to)
    {
        // The press lands on the piece where it is now, so this works for loose and hung pieces
        // alike. The stop at Clear gives the piece a frame away from every peg before it reaches
        // the target.
        game.PressAt(GameHost.CentreOf(game.Object(piece)));
        Move(game, Clear);
        Move(game, to);
        game.Release();
    }

    private static void Move(GameHost game, Vector2 to)
    {
        // The event only waits in a queue until a frame runs, so each move gets its own frame and
        // the piece is really seen at each stop.
        game.Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Move, to));
        game.Host.Frame();
    }

    // The piece a press there takes: the one whose picture or touch area is on top.
    private static GameObject? TakenAt(GameHost game, Vector2 at) => AllScenes.WhereThingsAre.TakenBy(game.Runtime.Layers.HitTest(at));

    // The piece shown on top there, by its picture or its touch area.
    private static GameObject? OnTopAt(GameHost game, Vector2 at) =>
        game.Runtime.Layers.HitTest(at) is { } hit && hit.Name == PegHang.TouchName ? hit.Parent : game.Runtime.Layers.HitTest(at);

    /// <summary>
    /// This is the object's own position, which need not be the middle of its picture.
    /// </summary>
    private static Vector2 Screen(GameObject obj) => MainCamera.WorldToScreen(obj.WorldPosition);

    /// <summary>The piece hangs from its peg's hook, wholly inside the room below the peg.</summary>
    private static void AssertHangsOn(GameHost game, GameObject piece, string slot)
    {
        // With a peg at (500, 500), a hookDrop of 20 and a room of 100 by 150, the hook is at y
        // 480 and the piece must lie within x 450 to 550 and y 330 to 480. Half a pixel is allowed
        // on each side for rounding.
        var peg = Screen(game.Object(slot));
        var hang = game.Object(slot).Require<PegHang>();
        var (min, max) = Layers.ScreenBounds(piece)!.Value;
        var hook = peg.Y - hang.hookDrop;
        Assert.True(
            min.X >= peg.X - (hang.room.X / 2f) - 0.5f && max.X <= peg.X + (hang.room.X / 2f) + 0.5f && max.Y <= hook + 0.5f && min.Y >= hook - hang.room.Y - 0.5f,
            $"{piece.Name} lies at ({min.X:0}, {min.Y:0})-({max.X:0}, {max.Y:0}), not under the hook of {slot} at ({peg.X:0}, {hook:0})");
        // The first check would also pass a small piece floating low in the room, so its top must
        // meet the hook as well.
        Assert.True(max.Y >= hook - 0.5f, $"{piece.Name} does not reach up to the hook of {slot}");
    }

    /// <summary>
    /// Boxes overlap only when they do so on both axes. The comparisons are strict, so boxes from 0
    /// to 10 and from 10 to 20 merely touch and do not count.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>
    /// Pairs each of the 8 pieces with each of the 7 slots, 56 rows in all, and passes the slot's
    /// index along with its name.
    /// </summary>
    public static TheoryData<string, string, int> EveryPieceInEverySlot()
    {
        var data = new TheoryData<string, string, int>();
        for (var slot = 0; slot < Slots.Length; slot++)
        {
            foreach (var piece in Pieces)
            {
                data.Add(piece, Slots[slot], slot);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryPieceInEverySlot))]
    public void A_piece_touching_a_slot_hangs_under_that_slots_holder_frozen_and_locked(string piece, string slot, int index)
    {
        using var game = Armoury();
        var obj = game.Object(piece);
        var at = Screen(game.Object(slot));

        Carry(game, piece, at);

        var guns = obj.Require<Guns>();
        // Checking the holder by index and then by name ties the order of Guns.parent to the names
        // in Slots.
        Assert.Same(guns.parent[index], obj.Parent);
        Assert.Equal(slot, obj.Parent!.Name);
        // These are read straight after letting go, before any time is run: the lock must hold at
        // once. With no gravity and a kinematic body, physics cannot pull the piece off the peg.
        Assert.False(obj.Require<BoxCollider>().Enabled);
        Assert.False(guns.Enabled);
        Assert.Equal(0f, obj.Require<RigidBody>().GravityScale);
        Assert.Equal(BodyType.Kinematic, obj.Require<RigidBody>().BodyType);
        // The piece is still gliding until GlideSeconds have passed, so its place is checked only
        // after that and a small margin.
        game.Host.RunSeconds(PegHang.GlideSeconds + 0.1f);
        AssertHangsOn(game, obj, slot);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    [Fact]
    public void Each_hung_piece_takes_a_finger_anywhere_in_eighty_pixels_round_its_middle_and_comes_off()
    {
        using var game = Armoury();
        // Take keeps the first seven pieces, and Zip pairs them with the slots in order: akm1 with
        // COll, akm2 with COll1 and so on.
        var hung = Pieces.Take(Slots.Length).Zip(Slots).ToList();
        foreach (var (piece, slot) in hung)
        {
            Carry(game, piece, Screen(game.Object(slot)));
        }

        // This outlasts the two-second lock, so every piece can be taken again.
        game.Host.RunSeconds(2.5f);
        // One pixel is kept inside the edge: a LeastTouch of 80 gives 39, and the loops press at
        // -39, 0 and 39 on both axes, nine points in all.
        var half = (PegHang.LeastTouch / 2f) - 1f;
        foreach (var (piece, slot) in hung)
        {
            var obj = game.Object(piece);
            Assert.Equal(slot, obj.Parent!.Name);
            var (min, max) = Layers.ScreenBounds(obj)!.Value;
            var middle = (min + max) / 2f;
            foreach (var dx in new[] { -half, 0f, half })
            {
                foreach (var dy in new[] { -half, 0f, half })
                {
                    var at = middle + new Vector2(dx, dy);
                    // All nine points are tried while the rack is still full, so a neighbour's
                    // touch area lying on top would show up here.
                    Assert.True(TakenAt(game, at) == obj, $"a press at {at} does not take {piece} hung on {slot}");
                }
            }
        }

        foreach (var (piece, slot) in hung)
        {
            var obj = game.Object(piece);
            var (min, max) = Layers.ScreenBounds(obj)!.Value;
            // The press is at the lower right corner of the touch area, which may lie outside the
            // picture, to prove that a real drag works from there too.
            game.PressAt(((min + max) / 2f) + new Vector2(half, -half));
            Move(game, Clear);
            game.Release();
            Assert.Equal("Loose", obj.Parent!.Name);
            Assert.Equal(1f, obj.LocalScale.X);
            // Once loose, the touch child must be back to exactly the piece's own bounds, so the
            // enlarged area applies only on the rack.
            Assert.Equal(Layers.ScreenBounds(obj), Layers.ScreenBounds(obj.FindChild(PegHang.TouchName)!));
        }

        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    [Fact]
    public void A_hung_piece_is_locked_for_two_seconds_then_comes_out_and_falls_to_rest_on_the_ground()
    {
        using var game = Armoury();
        var akm = game.Object("akm1");
        var peg = Screen(game.Object("COll2"));
        Carry(game, "akm1", peg);
        var guns = akm.Require<Guns>();

        // Still inside the lock, so the drag that follows must neither change the parent nor move
        // the piece by a pixel.
        game.Host.RunSeconds(1.5f);
        var hung = Screen(akm);
        Carry(game, "akm1", new Vector2(700, 300));
        Assert.Equal("COll2", akm.Parent!.Name);
        Assert.True(Vector2.Distance(hung, Screen(akm)) < 1f);

        // Together with the 1.5 seconds before, this makes 2.1, just past the end of the lock.
        game.Host.RunSeconds(0.6f);
        Assert.True(akm.Require<BoxCollider>().Enabled);
        Assert.True(guns.Enabled);
        // The end of the lock alone must not drop the piece; it stays until a finger takes it.
        game.Host.RunSeconds(1f);
        Assert.Equal("COll2", akm.Parent!.Name);

        game.PressAt(GameHost.CentreOf(akm));
        Move(game, Clear);
        Assert.Equal(1f, akm.LocalScale.X);
        Assert.Same(guns.RealParent, akm.Parent);
        // While held, the piece follows the finger and not physics. Letting go makes the body
        // dynamic and restores gravity, which starts the fall.
        Assert.Equal(BodyType.Kinematic, akm.Require<RigidBody>().BodyType);
        game.Release();
        Assert.Equal(BodyType.Dynamic, akm.Require<RigidBody>().BodyType);
        Assert.Equal(1f, akm.Require<RigidBody>().GravityScale);

        game.Host.RunSeconds(3f);
        AssertRestsOnTheGround(game, akm);
        Assert.Same(guns.RealParent, akm.Parent);
    }

    [Fact]
    public void With_every_peg_taken_each_shows_its_piece_and_no_piece_covers_another_peg_or_piece()
    {
        using var game = Armoury();
        for (var i = 0; i < Slots.Length; i++)
        {
            Carry(game, Pieces[i], Screen(game.Object(Slots[i])));
        }

        game.Host.RunSeconds(PegHang.GlideSeconds + 0.1f);
        // Boxes are measured only after the last glide has ended, so all of them show final
        // places.
        var pegs = Slots.Select(s => (Name: s, Box: Layers.ScreenBounds(game.Object(s))!.Value)).ToList();
        var pieces = Pieces.Take(Slots.Length).Select(p => (Name: p, Box: Layers.ScreenBounds(game.Object(p))!.Value)).ToList();
        for (var i = 0; i < Slots.Length; i++)
        {
            AssertHangsOn(game, game.Object(Pieces[i]), Slots[i]);
            // A piece is compared with the six other pegs and the six other pieces. Its own peg
            // and itself are left out.
            foreach (var (name, box) in pegs.Where(p => p.Name != Slots[i]).Concat(pieces.Where(p => p.Name != Pieces[i])))
            {
                Assert.False(Overlap(pieces[i].Box, box), $"{Pieces[i]} on {Slots[i]} covers {name}");
            }
        }
    }

    [Fact]
    public void Two_pieces_hang_in_one_slot_together()
    {
        using var game = Armoury();
        var peg = game.Object("COll5");
        Carry(game, "pistol1", Screen(peg));
        // The second piece is let go 30 pixels to the side, so touching the slot is enough and the
        // exact point does not matter.
        Carry(game, "garnade2", Screen(peg) + new Vector2(30, 0));

        // Names are sorted because the order of the children is not what is tested.
        Assert.Equal(["garnade2", "pistol1"], peg.Children.Select(c => c.Name).Order());
    }

    [Fact]
    public void A_piece_hung_last_shows_over_a_long_piece_reaching_across_from_the_next_peg()
    {
        using var game = Armoury();
        Carry(game, "akm1", Screen(game.Object("COll6")));
        // Hung second, the balloon must win over the akm1 already reaching across from COll6.
        // OnTopAt counts a hit on a touch area as a hit on the piece that owns it.
        Carry(game, "garnade1", Screen(game.Object("COll5")) + new Vector2(40, 0));
        game.Host.Frame();

        var balloon = game.Object("garnade1");
        Assert.Equal("COll5", balloon.Parent!.Name);
        Assert.Same(balloon, OnTopAt(game, GameHost.CentreOf(balloon)));
    }

    [Theory]
    [InlineData(420f)] // let fall from above it
    [InlineData(226f)] // let go right on it, at its own height
    public void A_piece_let_go_onto_a_loose_one_rests_on_top_and_both_can_be_taken(float height)
    {
        using var game = Armoury();
        var below = game.Object("pistol2");
        var above = game.Object("pistol1");
        // Only the height varies; x is the middle of the lower piece, so the two meet squarely.
        Carry(game, "pistol1", new Vector2(GameHost.CentreOf(below).X, height));
        game.Host.RunSeconds(2f);

        var top = below.Require<BoxCollider>().WorldBox;
        var bottom = above.Require<BoxCollider>().WorldBox;
        // The lower box's top must equal the upper box's bottom in world units: a centre of 1.0
        // with half 0.2 and a centre of 1.5 with half 0.3 both give 1.2.
        Assert.Equal(top.Center.Y + top.Half.Y, bottom.Center.Y - bottom.Half.Y, 0.05f);
        Assert.True(above.Require<RigidBody>().Velocity.Length() < 0.01f, "pistol1 still moves");
        Assert.Same(below, TakenAt(game, GameHost.CentreOf(below)));
        Assert.Same(above, TakenAt(game, GameHost.CentreOf(above)));
    }

    [Fact]
    public void A_piece_already_on_the_rack_is_not_hung_again_when_its_lock_ends()
    {
        using var game = Armoury();
        Carry(game, "M16A1", Screen(game.Object("COll")));

        // When the lock ends the collider comes back on while the piece is still at its slot.
        // Hanging it again would switch Guns and the collider off, so finding both on shows that
        // it did not happen.
        game.Host.RunSeconds(2.5f);

        var m16 = game.Object("M16A1");
        Assert.True(m16.Require<Guns>().Enabled);
        Assert.True(m16.Require<BoxCollider>().Enabled);
        Assert.Equal("COll", m16.Parent!.Name);
    }

    /// <summary>
    /// On a stage of 1440 by 720 these are past the left and right edges, below the bottom, inside
    /// the strip under y 60, above the top, and beyond a corner.
    /// </summary>
    public static TheoryData<float, float> OffTheStage() => new()
    {
        { -90f, 400f },
        { 1530f, 400f },
        { 300f, -40f },
        { 420f, 30f },
        { 300f, 780f },
        { -200f, -200f },
    };

    [Theory]
    [MemberData(nameof(OffTheStage))]
    public void A_piece_let_go_off_the_stage_or_under_the_banner_comes_back_to_rest_within_reach(float x, float y)
    {
        using var game = Armoury();
        var balloon = game.Object("garnade1");

        Carry(game, "garnade1", new Vector2(x, y));
        // Four seconds leave time for the piece to be brought back, fall and come to a stop.
        game.Host.RunSeconds(4f);

        AssertRestsOnTheGround(game, balloon);
    }

    [Fact]
    public void Pieces_lying_about_touch_the_ground_bench_and_chest_and_stay_loose()
    {
        using var game = Armoury();
        var start = Pieces.ToDictionary(p => p, p => Screen(game.Object(p)));

        game.Host.RunSeconds(3f);

        foreach (var piece in Pieces)
        {
            var obj = game.Object(piece);
            Assert.Equal("Loose", obj.Parent!.Name);
            Assert.True(obj.Require<BoxCollider>().Enabled);
            // A few pixels of settling are allowed; 6 or more means that the piece was not resting
            // where the content placed it.
            Assert.True(Vector2.Distance(start[piece], Screen(obj)) < 6f, $"{piece} moved from {start[piece]} to {Screen(obj)}");
        }
    }

    [Fact]
    public void The_armoury_asks_for_the_stage_resolution_full_screen_when_it_starts()
    {
        using var game = Armoury();

        Assert.Equal((1440, 720, true), game.Runtime.App.LastResolutionRequest);
    }

    // Resting: still, inside the stage's width, and above the banner strip with its top below the bar.
    private static void AssertRestsOnTheGround(GameHost game, GameObject piece)
    {
        // The collider's box is in world units, so both corners are turned into screen points
        // before they are compared with the stage.
        var (centre, half) = piece.Require<BoxCollider>().WorldBox;
        var min = MainCamera.WorldToScreen(new Vector3(centre - half, 0f));
        var max = MainCamera.WorldToScreen(new Vector3(centre + half, 0f));
        Assert.True(piece.Require<RigidBody>().Velocity.Length() < 0.01f, $"{piece.Name} still moves");
        Assert.InRange(min.X, 0f, 1440f);
        Assert.InRange(max.X, 0f, 1440f);
        // On a stage 720 high, 60 and 590 are 660 and 130 from the top. The bottom edge must lie
        // between them and, on the next line, the top edge must stay under 590.
        Assert.InRange(min.Y, 60f, 590f);
        Assert.True(max.Y < 590f);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }
}
