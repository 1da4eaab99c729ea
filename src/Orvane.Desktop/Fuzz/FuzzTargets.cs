namespace Orvane.Desktop.Fuzz;

/// <summary>Every reader that takes outside input, by the name `orvane fuzz` knows it under.</summary>
public static class FuzzTargets
{
    public static readonly IReadOnlyList<FuzzTarget> All =
    [
        SheetFuzz.Target,
        ExpressionFuzz.Target,
        TextTableFuzz.Target,
        SaveFuzz.Target,
        SaveLoadFuzz.Target,
        SettingsFuzz.Target,
        CommandLineFuzz.Target,
        SvgReferenceFuzz.Target,
    ];

    public static FuzzTarget? Find(string name) => All.FirstOrDefault(t => t.Name == name);
}
