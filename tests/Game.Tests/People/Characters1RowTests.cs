namespace Game.Tests.People;

/// <summary>
/// <c>Characters1</c>: the jail's sleepers and the van's passengers, dragged onto their places
/// through the real content. The character vanishes the moment it touches, before the finger lifts.
/// </summary>
public sealed class Characters1RowTests
{
    public static TheoryData<int> Digits() => new() { 1, 2, 3, 4, 5, 6, 7 };

    [Theory]
    [MemberData(nameof(Digits))]
    public void A_sleeper_touching_the_bunk_is_asleep_in_it_and_sent_home_hidden(int n) => CharacterHost.Play(
        "Jail Interior",
        $"expect world Sleepcharacter{n} {Home(n)} / press Sleepcharacter{n}/Touch / move 300 400 / move 360 540 / frames 2"
        + $" / expect inactive Sleepcharacter{n} / expect active sleeper{n} / expect enabled \"open bed\" / expect collider-on \"open bed\""
        + " / expect inactive \"folded blanket\" / expect inactive \"spare pillow\" / release"
        + $" / click sleeper{n}/Touch / expect active Sleepcharacter{n} / expect world Sleepcharacter{n} {Home(n)} / expect inactive sleeper{n}");

    // Where the sleeper stands awake, in world units.
    private static string Home(int n)
    {
        var (x, y) = Content.Jail.JailSleepers.StandingPlace(n);
        const float perUnit = Engine.Core.MainCamera.PixelsPerUnit;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{x / perUnit} {y / perUnit}");
    }

    // The van's seats are inside its back, shown once the back door is opened.
    private const string OpenVan = "click LAYER / wait 1 / ";

    public static TheoryData<string, string, bool, bool> VanRows() => new()
    {
        { "Vancharacter1", "col1", false, false },
        { "VanCharacter2", "col2", false, false },
        { "VancharacteR3", "col5", false, false },
        { "Vancharacter4", "CHARACERCOL1back", false, true },
        { "Vancharacter6", "CHARACERCOL2back", true, false },
    };

    [Theory]
    [MemberData(nameof(VanRows))]
    public void A_passenger_touching_its_seat_rides_in_the_window(string name, string seat, bool col1Stays, bool col2Stays)
    {
        var n = name[^1];
        CharacterHost.Play(
            "OutDoor",
            OpenVan + $"press {name}/Touch / move 900 300 / move {seat} / frames 2 / expect inactive {name} / expect active passenger{n}"
            + $" / expect {(col1Stays ? "active" : "inactive")} col1 / expect {(col2Stays ? "active" : "inactive")} col2 / release"
            + $" / click passenger{n}/Touch / expect active {name} / expect active col1 / expect active col2");
    }

    [Theory]
    [InlineData("Vancharacter1", "col2")]
    [InlineData("Vancharacter1", "col5")]
    [InlineData("VanCharacter2", "col1")]
    [InlineData("VancharacteR3", "col2")]
    public void Names_that_differ_in_case_have_their_own_seats(string name, string seat) => CharacterHost.Play(
        "OutDoor",
        OpenVan + $"press {name}/Touch / move 900 300 / move {seat} / frames 2 / expect active {name} / expect active col1 / expect active col2 / release");
}

/// <summary>A passenger let out again stands where it stood at the start, whatever the finger did after it climbed in.</summary>
public sealed class Characters1HomeTests
{
    [Fact]
    public void The_rest_of_the_drag_does_not_carry_the_hidden_character_off() => CharacterHost.Play(
        "OutDoor",
        "click LAYER / wait 1 / expect world Vancharacter1 -4.475 -2.3025 / press Vancharacter1/Touch / move 900 500 / move CHARACERCOL1back / move 700 300 / release"
        + " / click passenger1/Touch / expect active Vancharacter1 / expect world Vancharacter1 -4.475 -2.3025 / expect inactive passenger1");
}
