namespace Furrow.Game.Frontend;

/// <summary>The subtitles of the phone calls: the opening line, then ten lines, farmer (odd) and caller (even).</summary>
public static class CallLines
{
    public const string Opening = " Calling to FarmHouse ";

    public const string Farmer1 = "Farmer: Good Evening Man, How are you and what is going on ?";
    public const string Farmer3 = "Farmer: Tell me How can I Help you";
    public const string Farmer5 = "Farmer: Ok I Will be There Soon.";
    public const string Farmer7 = "Farmer :Can You Please Send Me Your Address.";
    public const string Farmer9 = "Farmer: I will reach their soon. Good Bye";

    /// <summary>Farmer2, the neighbour whose tractor broke down.</summary>
    public static readonly string[] Farmer2Call = Call(
        "Farmer2: I am Fine, I Want your Help.",
        "Farmer2: My Tractor is Not Working. Can you take it to the WorkShop.",
        "Farmer2: Thanks alot.",
        "Farmer2: Ok I will Send You.",
        "Farmer2: Good Bye.");

    /// <summary>Jhon, whose truck broke down.</summary>
    public static readonly string[] JhonCall = Call(
        "Jhon: I am Fine, I Want your Help.",
        "Jhon: My Truck is Not Working. Can you take it to the WorkShop.",
        "Jhon: Thanks alot.",
        "Jhon: Ok I will Send You.",
        "Jhon: Good Bye.");

    /// <summary>The bus driver.</summary>
    public static readonly string[] BusDriverCall = Call(
        "Bus Driver: I am Fine, I Want your Help.",
        "Bus Driver: My Bus is Not Working. Can you take it to the WorkShop.",
        "Bus Driver: Thanks alot.",
        "Bus Driver: Ok I will Send You.",
        "Bus Driver: Good Bye.");

    /// <summary>The school bus driver; no shipped level rings with him.</summary>
    public static readonly string[] SchoolBusCall = Call(
        "School Bus Driver: I am Fine, I Want your Help.",
        "School Bus Driver: My School Bus is Not Working. Can you take it to the WorkShop In The City.",
        "School Bus Driver: Thanks alot.",
        "School Bus Driver: Ok I will Send You.",
        "School Bus Driver: Good Bye.");

    /// <summary>Seconds each step stays before the next: the opening, lines 1–10, then the blur before the load.</summary>
    public static readonly float[] StepWaits = { 3.5f, 3.5f, 3.5f, 2f, 3.5f, 1.2f, 1.2f, 3f, 2f, 3f, 1f };

    public const float BlurSeconds = 2f;

    /// <summary>Whether the farmer speaks step <paramref name="step"/>'s line; the opening is the caller's, dialling.</summary>
    public static bool FarmerSpeaks(int step) => step % 2 == 1;

    /// <summary>The eleven subtitles of a call: the opening, then farmer and caller in turn.</summary>
    private static string[] Call(string c2, string c4, string c6, string c8, string c10) =>
        new[] { Opening, Farmer1, c2, Farmer3, c4, Farmer5, c6, Farmer7, c8, Farmer9, c10 };
}
