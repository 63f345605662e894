namespace Groundworks.Game;

/// <summary>The menu's names for the three play modes and what each is about.</summary>
public static class MenuTexts
{
    private static readonly string[] Names = { "SITE WORKS", "LOADER YARD", "CITY PROJECTS" };

    private static readonly string[] Blurbs =
    {
        "Dig, haul and clear with the excavators and trucks",
        "Fork, carry and clean up with the yellow loader",
        "Roads, rocks, cement and the crane",
    };

    public static string ModeName(int mode) => mode >= 0 && mode < Names.Length ? Names[mode] : "MODE " + (mode + 1);

    public static string ModeBlurb(int mode) => mode >= 0 && mode < Blurbs.Length ? Blurbs[mode] : string.Empty;
}
