/*
 * Holds the colours, tree kind and roof snow that set one town look apart from another, as plain
 * data with no behaviour. TownLooks takes an entry by its look number when it makes that look's
 * meshes, and draws house walls and roofs at random from the two arrays, so neither may be empty.
 * The meshes are kept afterwards, so a colour changed at run time would not reach a look already
 * made.
 */
namespace _Tolvern;

/// <summary>The colours and dressing of one town look.</summary>
public sealed record TownPalette(
    string Name,
    Color Ground,
    Color GroundPatch,
    Color Road,
    Color Pavement,
    Color Marking,
    Color[] Walls,
    Color[] Roofs,
    TreeKind Trees,
    Color Fence,
    bool SnowRoofs = false)
{
    /// <summary>
    /// The position is the look number and has meaning elsewhere: TownLooks gives the sea to 2 and
    /// heaped snow to 3, and TownPanels names the looks in this same order. The first five colours
    /// of an entry share a type, so swapping two of them still compiles.
    /// </summary>
    public static readonly TownPalette[] All =
    {
        new("春日", Color.FromHex("8fd06a"), Color.FromHex("a6dc7c"), Color.FromHex("8b919c"), Color.FromHex("ece4d2"),
            Color.FromHex("fdfbf4"),
            new[] { Color.FromHex("fbe8c8"), Color.FromHex("f7d4d8"), Color.FromHex("d8ecf6"), Color.FromHex("fff3b8") },
            new[] { Color.FromHex("e0674f"), Color.FromHex("5f8fd0"), Color.FromHex("d9894a") },
            TreeKind.Round, Color.White),
        new("金秋", Color.FromHex("d9ac5a"), Color.FromHex("e4bd6c"), Color.FromHex("8f8580"), Color.FromHex("efdcc0"),
            Color.FromHex("fdf2dc"),
            new[] { Color.FromHex("f4dcb8"), Color.FromHex("e8c7a0"), Color.FromHex("f6e6cc"), Color.FromHex("dcb28c") },
            new[] { Color.FromHex("a8452e"), Color.FromHex("7a4a2e"), Color.FromHex("c0622e") },
            TreeKind.Autumn, Color.FromHex("b9784a")),
        new("海滨", Color.FromHex("efd9a0"), Color.FromHex("e6cc8c"), Color.FromHex("a7adb6"), Color.FromHex("fbf3e0"),
            Color.White,
            new[] { Color.White, Color.FromHex("d2eef4"), Color.FromHex("fbe0c8"), Color.FromHex("e4f0d8") },
            new[] { Color.FromHex("3c8fc8"), Color.FromHex("2ea3a0"), Color.FromHex("e07a5a") },
            TreeKind.Palm, Color.White),
        new("冬雪", Color.FromHex("eef3fa"), Color.FromHex("e2eaf5"), Color.FromHex("9aa4b4"), Color.FromHex("dfe6f0"),
            Color.FromHex("fbfdff"),
            new[] { Color.FromHex("f4dcc0"), Color.FromHex("d8e2f0"), Color.FromHex("f2ccc8"), Color.FromHex("fff0d0") },
            new[] { Color.FromHex("b84a3c"), Color.FromHex("486a9c"), Color.FromHex("6a4a3a") },
            TreeKind.SnowyPine, Color.FromHex("8a5a3a"), SnowRoofs: true),
    };
}
