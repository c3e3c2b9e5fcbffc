/*
 * Turns a look and a pose into the text of one SVG picture, appended line by line to a private
 * buffer. Compose opens the picture and a group whose stroke settings the shapes inherit, Body
 * calls the part methods from back to front, and Compose closes the group and returns the text.
 * SVG paints in document order, so the order of calls decides what hides what. The parts share
 * nothing but that buffer: they work out their places from the look's Width, Torso and Head, so a
 * formula repeated in two methods, such as the head's centre, has to change in both.
 */
using System.Globalization;
using System.Text;

namespace Game.Content.People;

/// <summary>
/// The character kit: one set of body parts (head, hair, body, arms, hands, legs, shoes and the
/// outfit's trim) put together for a look and a pose into one SVG picture. Every character's every
/// pose comes from here, so the same colours, face and proportions appear in every scene. Drawn in
/// stage pixels around the hips, y down, in the game's hand: 4 px navy outlines, round joins.
/// The files under art/characters are this class's output (the kit's test keeps them in step).
/// </summary>
public static class FigureArt
{
    private const string Outline = Palette.Navy;

    /// <summary>The art key of a character's pose: "characters/c3_sit".</summary>
    public static string Key(int number, Pose pose) => $"characters/c{number}_{pose.ToString().ToLowerInvariant()}";

    /// <summary>
    /// The text follows from the look, the pose and the kit's constants alone, so the same
    /// arguments give the same picture each time.
    /// </summary>
    public static string Compose(Look look, Pose pose)
    {
        // The box depends on the pose and not on the look, so all characters share one picture
        // size per pose and the widest, trim included, has to fit. Left and top go straight into
        // the viewBox, which keeps the origin at the hips; its size equals the picture's, so one
        // unit is one pixel.
        var (left, top, width, height) = PoseFrame.Box(pose);
        var svg = new Svg();
        svg.Line($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{N(width)}\" height=\"{N(height)}\" viewBox=\"{N(left)} {N(top)} {N(width)} {N(height)}\">");
        // Who is written into an XML comment unescaped, so a name containing two hyphens in a row
        // would make the picture malformed.
        svg.Line($"  <!-- Character {look.Number}, the {look.Who}, {pose.ToString().ToLowerInvariant()}. Made by the character kit. -->");
        if (pose == Pose.Stand || pose == Pose.Run)
        {
            // The floor shadow comes before the outline group, so it gets no stroke and lies under
            // the feet. It reaches 18 px past the body on both sides: a Width of 60 gives a radius
            // of 48.
            svg.Line($"  <ellipse cx=\"0\" cy=\"{N(PoseFrame.Legs + 2)}\" rx=\"{N((look.Width / 2f) + 18f)}\" ry=\"7\" fill=\"#000\" fill-opacity=\"0.18\"/>");
        }

        // Shapes inherit this stroke unless they set their own, so details without an outline say
        // stroke "none", and open lines need fill "none" or SVG would fill them black.
        svg.Line($"  <g stroke=\"{Outline}\" stroke-width=\"4\" stroke-linejoin=\"round\" stroke-linecap=\"round\">");
        if (pose == Pose.Sleep)
        {
            // A quarter turn anticlockwise sends a point (x, y) to (y, -x): the head, at negative
            // y, ends up on the left and the feet on the right. The sleeper is thus the standing
            // body laid down, with closed eyes.
            svg.Line("  <g transform=\"rotate(-90)\">");
            Body(svg, look, Pose.Stand, asleep: true);
            svg.Line("  </g>");
            // Drawn after the turned group is closed, so it covers the body and uses the picture's
            // own unturned axes.
            Blanket(svg, look);
        }
        else
        {
            Body(svg, look, pose, asleep: false);
        }

        svg.Line("  </g>");
        svg.Line("</svg>");
        return svg.ToString();
    }

    /// <summary>
    /// Back to front: hair behind the head, legs whose tops the torso covers, then arms over the
    /// torso and the head over the collar. Moving a call changes what is hidden.
    /// </summary>
    private static void Body(Svg svg, Look look, Pose pose, bool asleep)
    {
        BackHair(svg, look);
        Legs(svg, look, pose);
        Torso(svg, look);
        Arms(svg, look, pose);
        Head(svg, look, asleep);
        // The "or" belongs to the pattern, so this reads as pose being Stand or Sit, with the
        // other two conditions applying to both. A sleeper arrives here as Stand, so the asleep
        // test is what keeps the dog out of the bunk.
        if (look.Trim == Trim.Paw && !asleep && pose is Pose.Stand or Pose.Sit)
        {
            Dog(svg, look, pose);
        }
    }

    private static void Legs(Svg svg, Look look, Pose pose)
    {
        var w = look.Width;
        // With a Width of 60 a leg is 22 wide; starting 3 from the middle, the legs run from -25
        // to -3 and from 3 to 25, which leaves 5 px of torso beyond them on both sides.
        var legW = (w / 2f) - 8f;
        var inner = 3f;
        switch (pose)
        {
            case Pose.Sit:
                // The lap is one wide piece at hip height; the shins, from 16 to 50, start inside
                // it, and the shoes overlap the shins and end at 58.
                svg.Shape($"<rect x=\"{N((-w / 2f) + 4f)}\" y=\"-4\" width=\"{N(w - 8f)}\" height=\"26\" rx=\"12\" fill=\"{look.Trousers}\"/>");
                foreach (var side in Sides)
                {
                    var x = side < 0 ? -inner - legW : inner;
                    svg.Shape($"<rect x=\"{N(x + 2f)}\" y=\"16\" width=\"{N(legW - 4f)}\" height=\"34\" rx=\"8\" fill=\"{look.Trousers}\"/>");
                    svg.Shape($"<rect x=\"{N(x - 1f)}\" y=\"44\" width=\"{N(legW + 2f)}\" height=\"14\" rx=\"7\" fill=\"{look.Shoes}\"/>");
                }

                break;
            case Pose.Run:
                foreach (var side in Sides)
                {
                    var cx = side * (legW / 2f + inner);
                    // Leg and shoe turn together about a point near the hip. The left side gets
                    // +28 degrees and the right -28, which spreads the feet apart. The shoes stick
                    // out 3 px to the left and 5 to the right on both feet, so the runner faces
                    // right.
                    svg.Shape($"<g transform=\"rotate({N(side * -28f)} {N(cx)} 2)\"><rect x=\"{N(cx - (legW / 2f))}\" y=\"-2\" width=\"{N(legW)}\" height=\"{N(PoseFrame.Legs - 8f)}\" rx=\"9\" fill=\"{look.Trousers}\"/>"
                        + $"<rect x=\"{N(cx - (legW / 2f) - 3f)}\" y=\"{N(PoseFrame.Legs - 14f)}\" width=\"{N(legW + 8f)}\" height=\"14\" rx=\"7\" fill=\"{look.Shoes}\"/></g>");
                }

                break;
            // No legs are drawn for a passenger in the van.
            case Pose.Van:
                break;
            // Stand lands here, and so does the sleeper; a new pose without its own case would
            // also get standing legs.
            default:
                foreach (var side in Sides)
                {
                    var x = side < 0 ? -inner - legW : inner;
                    svg.Shape($"<rect x=\"{N(x)}\" y=\"-2\" width=\"{N(legW)}\" height=\"{N(PoseFrame.Legs - 8f)}\" rx=\"9\" fill=\"{look.Trousers}\"/>");
                    // The extra 4 px of shoe points outwards: the left shoe starts further left,
                    // the right one ends further right, and the gap between the feet stays that of
                    // the legs.
                    var toe = side < 0 ? x - 4f : x;
                    svg.Shape($"<rect x=\"{N(toe)}\" y=\"{N(PoseFrame.Legs - 14f)}\" width=\"{N(legW + 4f)}\" height=\"14\" rx=\"7\" fill=\"{look.Shoes}\"/>");
                }

                if (look.Trim == Trim.Stripes)
                {
                    foreach (var y in new[] { 16f, 34f, 52f })
                    {
                        svg.Shape($"<path d=\"M{N(-inner - legW + 2f)} {N(y)} h{N(legW - 4f)} M{N(inner + 2f)} {N(y)} h{N(legW - 4f)}\" stroke=\"{Palette.White}\" stroke-width=\"5\" fill=\"none\"/>");
                    }
                }

                break;
        }
    }

    private static void Torso(Svg svg, Look look)
    {
        var w = look.Width;
        var t = look.Torso;
        // The torso starts at the shoulders, at -Torso, and ends this far below the hips, so it
        // overlaps the tops of the legs; a coat hangs lower.
        var hem = look.Trim == Trim.Coat ? 24f : 8f;
        svg.Shape($"<rect x=\"{N(-w / 2f)}\" y=\"{N(-t)}\" width=\"{N(w)}\" height=\"{N(t + hem)}\" rx=\"16\" fill=\"{look.Outfit}\"/>");
        switch (look.Trim)
        {
            case Trim.Badge:
                svg.Shape($"<rect x=\"{N(-w / 2f)}\" y=\"-8\" width=\"{N(w)}\" height=\"9\" rx=\"3\" fill=\"{Palette.Navy}\"/>");
                svg.Shape($"<rect x=\"-6\" y=\"-9\" width=\"12\" height=\"11\" rx=\"2\" fill=\"{Palette.StarGold}\" stroke-width=\"3\"/>");
                svg.Shape($"<path d=\"M{N(w * 0.12f)} {N(-t * 0.72f)} h12 v10 q-6 6 -12 0 z\" fill=\"{Palette.StarGold}\" stroke-width=\"3\"/>");
                svg.Shape($"<path d=\"M-10 {N(-t)} l10 12 l10 -12\" fill=\"none\"/>");
                break;
            case Trim.Star:
                svg.Shape(StarPath(0f, -t * 0.5f, 11f, Palette.StarGold));
                svg.Shape($"<rect x=\"{N(-w / 2f)}\" y=\"-8\" width=\"{N(w)}\" height=\"8\" rx=\"3\" fill=\"{Palette.Navy}\"/>");
                break;
            case Trim.Paw:
                svg.Shape($"<circle cx=\"0\" cy=\"{N(-t * 0.42f)}\" r=\"7\" fill=\"{Palette.StarGold}\" stroke-width=\"3\"/>");
                foreach (var (dx, dy) in new[] { (-8f, -10f), (0f, -13f), (8f, -10f) })
                {
                    svg.Shape($"<circle cx=\"{N(dx)}\" cy=\"{N((-t * 0.42f) + dy)}\" r=\"3.5\" fill=\"{Palette.StarGold}\" stroke-width=\"2\"/>");
                }

                svg.Shape($"<path d=\"M{N((-w / 2f) + 8f)} {N(-t + 6f)} v{N(t - 10f)} M{N((w / 2f) - 8f)} {N(-t + 6f)} v{N(t - 10f)}\" stroke=\"#2E5E3A\" stroke-width=\"5\" fill=\"none\"/>");
                break;
            case Trim.Coat:
                svg.Shape($"<path d=\"M-14 {N(-t)} l14 {N(t * 0.55f)} l14 {N(-t * 0.55f)}\" fill=\"{Palette.WallCream}\"/>");
                svg.Shape($"<rect x=\"{N(-w / 2f)}\" y=\"-6\" width=\"{N(w)}\" height=\"9\" rx=\"3\" fill=\"#7A5428\"/>");
                svg.Shape($"<circle cx=\"-9\" cy=\"{N(-t * 0.25f)}\" r=\"3\" fill=\"{Palette.Navy}\" stroke=\"none\"/><circle cx=\"9\" cy=\"{N(-t * 0.25f)}\" r=\"3\" fill=\"{Palette.Navy}\" stroke=\"none\"/>");
                svg.Shape($"<path d=\"M0 {N(-t * 0.45f)} V20\" fill=\"none\" stroke-width=\"3\"/>");
                break;
            case Trim.Apron:
                // The bottom edge is the apron's width less 12, because the two rounded corners
                // take 6 px each: a Width of 50 gives 32, made up of 6, 20 and 6. It ends at y 20,
                // below the torso's hem.
                svg.Shape($"<path d=\"M{N(-w * 0.32f)} {N(-t * 0.6f)} h{N(w * 0.64f)} v{N(t * 0.6f + 14f)} q0 6 -6 6 h{N(-(w * 0.64f) + 12f)} q-6 0 -6 -6 z\" fill=\"{Palette.Sky}\"/>");
                svg.Shape($"<rect x=\"-10\" y=\"-6\" width=\"20\" height=\"10\" rx=\"3\" fill=\"{Palette.White}\" stroke-width=\"3\"/>");
                svg.Shape($"<circle cx=\"0\" cy=\"{N(-t * 0.8f)}\" r=\"3\" fill=\"{Palette.Navy}\" stroke=\"none\"/>");
                break;
            case Trim.Stripes:
                // Stripes step down by 14 from 12 below the shoulders: a Torso of 60 gives -48,
                // -34, -20 and -6, and the next, 8, is past the limit.
                for (var y = -t + 12f; y < 4f; y += 14f)
                {
                    svg.Shape($"<path d=\"M{N((-w / 2f) + 3f)} {N(y)} h{N(w - 6f)}\" stroke=\"{Palette.White}\" stroke-width=\"6\" fill=\"none\"/>");
                }

                // The stripes' round caps reach 3 px beyond their ends, onto the torso's outline,
                // so the outline is drawn again without a fill.
                svg.Shape($"<rect x=\"{N(-w / 2f)}\" y=\"{N(-t)}\" width=\"{N(w)}\" height=\"{N(t + 8f)}\" rx=\"16\" fill=\"none\"/>");
                break;
            case Trim.Heart:
                svg.Shape($"<path d=\"M0 {N(-t * 0.25f)} c-14 -8 -14 -22 -6 -24 c3 -1 6 1 6 4 c0 -3 3 -5 6 -4 c8 2 8 16 -6 24 z\" fill=\"{Palette.White}\" stroke-width=\"3\"/>");
                break;
        }
    }

    private static void Arms(Svg svg, Look look, Pose pose)
    {
        var w = look.Width;
        var t = look.Torso;
        var sleeve = look.Trim == Trim.Apron ? Palette.White : look.Outfit;
        foreach (var side in Sides)
        {
            var shoulderX = side * ((w / 2f) - 2f);
            var handX = side * ((w / 2f) + 10f);
            var swing = pose == Pose.Run ? side * -40f : 0f;
            var length = t + 4f;
            // Sleeve, stripe and hand sit in one group so that they swing together about the
            // shoulder. The hand comes last, over the sleeve's end.
            svg.Shape($"<g transform=\"rotate({N(swing)} {N(shoulderX)} {N(-t + 10f)})\">"
                + $"<rect x=\"{N(handX - 10f)}\" y=\"{N(-t + 2f)}\" width=\"20\" height=\"{N(length)}\" rx=\"10\" fill=\"{sleeve}\"/>"
                + (look.Trim == Trim.Stripes ? $"<path d=\"M{N(handX - 8f)} {N(-t * 0.4f)} h16\" stroke=\"{Palette.White}\" stroke-width=\"5\" fill=\"none\"/>" : string.Empty)
                + $"<circle cx=\"{N(handX)}\" cy=\"4\" r=\"10\" fill=\"{look.Skin}\"/></g>");
        }
    }

    private static void Head(Svg svg, Look look, bool asleep)
    {
        var r = look.Head;
        // The head's lowest point is 6 px below the torso's top, so no neck is needed. For a Head
        // of 30 and a Torso of 48 the centre is -72 and the chin -42. BackHair repeats this
        // formula.
        var cy = -look.Torso - r + 6f;
        // The ears come first, so the face covers their inner halves.
        svg.Shape($"<circle cx=\"{N(-r)}\" cy=\"{N(cy + 4f)}\" r=\"9\" fill=\"{look.Skin}\"/><circle cx=\"{N(r)}\" cy=\"{N(cy + 4f)}\" r=\"9\" fill=\"{look.Skin}\"/>");
        svg.Shape($"<circle cx=\"0\" cy=\"{N(cy)}\" r=\"{N(r)}\" fill=\"{look.Skin}\"/>");
        // Hair goes on before the eyes and mouth, so a fringe cannot hide them.
        FrontHair(svg, look, cy);
        var eyeX = r * 0.36f;
        if (asleep)
        {
            svg.Shape($"<path d=\"M{N(-eyeX - 6f)} {N(cy + 2f)} q6 5 12 0 M{N(eyeX - 6f)} {N(cy + 2f)} q6 5 12 0\" fill=\"none\" stroke-width=\"3\"/>");
            svg.Shape($"<path d=\"M-5 {N(cy + (r * 0.5f))} q5 3 10 0\" fill=\"none\" stroke-width=\"3\"/>");
        }
        else
        {
            foreach (var side in Sides)
            {
                svg.Shape($"<circle cx=\"{N(side * eyeX)}\" cy=\"{N(cy + 2f)}\" r=\"5\" fill=\"{Palette.Navy}\" stroke=\"none\"/>");
                // The glint is shifted to the right in both eyes rather than mirrored, as light
                // from one side would fall.
                svg.Shape($"<circle cx=\"{N((side * eyeX) + 1.6f)}\" cy=\"{N(cy + 0.4f)}\" r=\"1.8\" fill=\"#fff\" stroke=\"none\"/>");
            }

            svg.Shape($"<path d=\"M{N(-r * 0.3f)} {N(cy + (r * 0.42f))} q{N(r * 0.3f)} {N(r * 0.28f)} {N(r * 0.6f)} 0\" fill=\"none\" stroke-width=\"3.5\"/>");
        }

        svg.Shape($"<circle cx=\"{N(-r * 0.62f)}\" cy=\"{N(cy + (r * 0.38f))}\" r=\"6\" fill=\"#FF9E9E\" fill-opacity=\"0.6\" stroke=\"none\"/>"
            + $"<circle cx=\"{N(r * 0.62f)}\" cy=\"{N(cy + (r * 0.38f))}\" r=\"6\" fill=\"#FF9E9E\" fill-opacity=\"0.6\" stroke=\"none\"/>");
    }

    private static void BackHair(Svg svg, Look look)
    {
        var r = look.Head;
        var cy = -look.Torso - r + 6f;
        // Styles without a case have nothing behind the head; their hair comes from FrontHair
        // alone.
        switch (look.Style)
        {
            case HairStyle.Ponytail:
                svg.Shape($"<ellipse cx=\"{N(r + 6f)}\" cy=\"{N(cy + 4f)}\" rx=\"10\" ry=\"{N(r * 0.7f)}\" transform=\"rotate(-18 {N(r + 6f)} {N(cy + 4f)})\" fill=\"{look.Hair}\"/>");
                break;
            case HairStyle.Pigtails:
                foreach (var side in Sides)
                {
                    svg.Shape($"<circle cx=\"{N(side * (r + 9f))}\" cy=\"{N(cy - (r * 0.15f))}\" r=\"12\" fill=\"{look.Hair}\"/>");
                    // The head, drawn later, hides the inner part of these bands.
                    svg.Shape($"<circle cx=\"{N(side * (r - 1f))}\" cy=\"{N(cy - (r * 0.2f))}\" r=\"4\" fill=\"{Palette.StarGold}\" stroke-width=\"3\"/>");
                }

                break;
            case HairStyle.Bun:
                svg.Shape($"<circle cx=\"0\" cy=\"{N(cy - r - 6f)}\" r=\"13\" fill=\"{look.Hair}\"/>");
                break;
        }
    }

    private static void FrontHair(Svg svg, Look look, float cy)
    {
        var r = look.Head;
        var top = cy - r - 4f;
        switch (look.Style)
        {
            case HairStyle.Curly:
                for (var i = 0; i < 7; i++)
                {
                    // Seven curls, 30 degrees apart, run from the left side (pi) over the crown to
                    // the right (2 pi). In that half the sine is zero or negative, which is
                    // upwards here as y grows downwards.
                    var angle = MathF.PI * (1f + (i / 6f));
                    var x = MathF.Cos(angle) * r * 0.92f;
                    var y = cy + (MathF.Sin(angle) * r * 0.92f);
                    svg.Shape($"<circle cx=\"{N(x)}\" cy=\"{N(y)}\" r=\"{N(r * 0.3f)}\" fill=\"{look.Hair}\"/>");
                }

                break;
            case HairStyle.Buzz:
                svg.Shape($"<path d=\"M{N(-r + 1f)} {N(cy - 6f)} Q{N(-r + 1f)} {N(top + 2f)} 0 {N(top + 2f)} Q{N(r - 1f)} {N(top + 2f)} {N(r - 1f)} {N(cy - 6f)} Q0 {N(cy - (r * 0.7f))} {N(-r + 1f)} {N(cy - 6f)} Z\" fill=\"{look.Hair}\"/>");
                break;
            case HairStyle.SidePart:
                svg.Shape($"<path d=\"M{N(-r - 2f)} {N(cy + 2f)} Q{N(-r - 3f)} {N(top)} 0 {N(top)} Q{N(r + 3f)} {N(top)} {N(r + 2f)} {N(cy + 2f)} Q{N(r * 0.7f)} {N(cy - (r * 0.55f))} {N(-r * 0.25f)} {N(cy - (r * 0.62f))} Q{N(-r * 0.7f)} {N(cy - (r * 0.3f))} {N(-r - 2f)} {N(cy + 2f)} Z\" fill=\"{look.Hair}\"/>");
                break;
            // Short, Ponytail, Bun and Pigtails share this cap; the last three differ by what
            // BackHair adds.
            default:
                svg.Shape($"<path d=\"M{N(-r - 2f)} {N(cy - 2f)} Q{N(-r - 2f)} {N(top)} 0 {N(top)} Q{N(r + 2f)} {N(top)} {N(r + 2f)} {N(cy - 2f)} Q{N(r * 0.5f)} {N(cy - (r * 0.5f))} {N(-r * 0.1f)} {N(cy - (r * 0.58f))} Q{N(-r * 0.6f)} {N(cy - (r * 0.4f))} {N(-r - 2f)} {N(cy - 2f)} Z\" fill=\"{look.Hair}\"/>");
                break;
        }
    }

    // The dog handler's dog sits at its handler's feet, on the left, against the leg: close enough
    // that where the handler stands on a podium, the dog sits on it too.
    private static void Dog(Svg svg, Look look, Pose pose)
    {
        // The dog's body ends at this height: the soles of a standing handler, or 2 px above the
        // bottom of a sitting one's shoes.
        var floor = pose == Pose.Sit ? 56f : PoseFrame.Legs;
        var x = (-look.Width / 2f) - 8f;
        svg.Shape($"<ellipse cx=\"{N(x)}\" cy=\"{N(floor - 14f)}\" rx=\"17\" ry=\"14\" fill=\"#C98B4B\"/>");
        svg.Shape($"<circle cx=\"{N(x - 6f)}\" cy=\"{N(floor - 38f)}\" r=\"14\" fill=\"#C98B4B\"/>");
        svg.Shape($"<ellipse cx=\"{N(x - 18f)}\" cy=\"{N(floor - 36f)}\" rx=\"5\" ry=\"10\" fill=\"#7A4B2D\"/><ellipse cx=\"{N(x + 6f)}\" cy=\"{N(floor - 36f)}\" rx=\"5\" ry=\"10\" fill=\"#7A4B2D\"/>");
        svg.Shape($"<circle cx=\"{N(x - 11f)}\" cy=\"{N(floor - 40f)}\" r=\"2.6\" fill=\"{Palette.Navy}\" stroke=\"none\"/><circle cx=\"{N(x - 1f)}\" cy=\"{N(floor - 40f)}\" r=\"2.6\" fill=\"{Palette.Navy}\" stroke=\"none\"/>");
        svg.Shape($"<ellipse cx=\"{N(x - 6f)}\" cy=\"{N(floor - 33f)}\" rx=\"4\" ry=\"3\" fill=\"{Palette.Navy}\" stroke=\"none\"/>");
        // Drawn last, the collar covers the place where head and body overlap.
        svg.Shape($"<rect x=\"{N(x - 16f)}\" y=\"{N(floor - 27f)}\" width=\"20\" height=\"5\" rx=\"2\" fill=\"{Palette.SirenRed}\" stroke-width=\"2\"/>");
    }

    // Tucked in on the jail's bunk: a blanket from the shoulders to past the feet, and a few z's.
    private static void Blanket(Svg svg, Look look)
    {
        // With the sleeper turned, the figure's y has become the picture's x, so the shoulders are
        // an x here. The blanket's width is chosen so that its right edge lies 8 px past the
        // soles.
        var shoulders = -look.Torso + 4f;
        var half = (look.Width / 2f) + 16f;
        svg.Shape($"<rect x=\"{N(shoulders)}\" y=\"{N(-half)}\" width=\"{N(PoseFrame.Legs + 8f - shoulders)}\" height=\"{N(half * 2f)}\" rx=\"18\" fill=\"{look.Outfit}\"/>");
        svg.Shape($"<rect x=\"{N(shoulders)}\" y=\"{N(-half)}\" width=\"18\" height=\"{N(half * 2f)}\" rx=\"8\" fill=\"{Palette.White}\"/>");
        svg.Shape($"<path d=\"M{N(shoulders + 40f)} {N(-half + 10f)} v{N((half * 2f) - 20f)} M{N(shoulders + 70f)} {N(-half + 10f)} v{N((half * 2f) - 20f)}\" stroke=\"{Palette.White}\" stroke-opacity=\"0.5\" stroke-width=\"5\" fill=\"none\"/>");
        // The same centre as in Head, now measured along x; the z's start above the head, the
        // second smaller, higher and further right.
        var headX = -look.Torso - look.Head + 6f;
        svg.Shape($"<path d=\"M{N(headX + 10f)} {N(-look.Head - 26f)} h12 l-12 12 h12 M{N(headX + 28f)} {N(-look.Head - 44f)} h9 l-9 9 h9\" fill=\"none\" stroke=\"{Palette.PoliceBlue}\" stroke-width=\"3.5\"/>");
    }

    private static string StarPath(float cx, float cy, float r, string fill)
    {
        var points = new StringBuilder();
        for (var i = 0; i < 10; i++)
        {
            // Ten points, 36 degrees apart, starting straight up and alternating between the full
            // radius and 0.45 of it; for a radius of 11 the inner points lie 4.95 from the centre.
            // The sine is subtracted because y grows downwards.
            var angle = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            var radius = i % 2 == 0 ? r : r * 0.45f;
            points.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? "M" : "L")}{N(cx + (MathF.Cos(angle) * radius))} {N(cy - (MathF.Sin(angle) * radius))} ");
        }

        return $"<path d=\"{points}Z\" fill=\"{fill}\" stroke-width=\"3\"/>";
    }

    /// <summary>
    /// Multiplying an offset by a side mirrors it about the body's middle; the left is drawn first.
    /// </summary>
    private static readonly int[] Sides = [-1, 1];

    /// <summary>
    /// At most one decimal and a dot whatever the machine's culture: 4.95 is written with one
    /// decimal, 22 without any. A decimal comma would split one coordinate into two in a path.
    /// </summary>
    private static string N(float value) => MathF.Round(value, 1).ToString("0.#", CultureInfo.InvariantCulture);

    private sealed class Svg
    {
        private readonly StringBuilder text = new();

        /// <summary>
        /// The line end is written out, not taken from the platform, so the text is the same on
        /// every system.
        /// </summary>
        public void Line(string line) => text.Append(line).Append('\n');

        public void Shape(string shape) => Line("    " + shape);

        public override string ToString() => text.ToString();
    }
}
