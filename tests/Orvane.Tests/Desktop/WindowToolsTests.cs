/*
 * Checks what WindowTools decides when Xvfb or xdotool is missing, using a temporary folder of
 * empty files as the search path. SkipReason and Require get that path as an argument, while the
 * attribute test has to change PATH and CI for the whole process and restore them. Each test gets
 * its own folder, made in the constructor and deleted in Dispose.
 */
using Orvane.Tests.Presentation;

namespace Orvane.Tests.Desktop;

/// <summary>A window test without its programs: skipped on a developer's machine, failing under CI, naming what is missing.</summary>
public sealed class WindowToolsTests : IDisposable
{
    private readonly string bin = Path.Combine(Path.GetTempPath(), "orvane-tools-" + Guid.NewGuid().ToString("N"));

    public WindowToolsTests()
    {
        Directory.CreateDirectory(bin);
    }

    /// <summary>
    /// Empty files are enough, because the search only asks whether a file of that name exists;
    /// nothing is run.
    /// </summary>
    private string With(params string[] programs)
    {
        foreach (string p in programs) File.WriteAllText(Path.Combine(bin, p), "");
        return bin;
    }

    public static TheoryData<string[], string?, string?> Cases => new()
    {
        // Programs on the path, the CI variable, what the skip text names (null: the test runs).
        { ["Xvfb", "xdotool"], null, null },
        { ["Xvfb"], null, "xdotool" },
        { [], "", "Xvfb (xvfb), xdotool" },
        { ["Xvfb"], "true", null },
        { [], "true", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void WhatIsMissingSkipsOnlyOutsideCi(string[] programs, string? ci, string? skipNames)
    {
        string path = With(programs);
        // A null CI value would make SkipReason read the real variable, and the result would then
        // depend on the machine; an empty string means "not under CI" everywhere.
        string? skip = WindowTools.SkipReason(WindowTools.ToPlay, path, ci ?? "");
        if (skipNames == null) Assert.Null(skip);
        else Assert.Contains("without " + skipNames + " (apt-get install", skip, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new[] { "Xvfb" }, "xdotool", "apt-get install xdotool")]
    [InlineData(new string[0], "Xvfb (xvfb), xdotool", "apt-get install xvfb xdotool")]
    [InlineData(new[] { "Xvfb", "xdotool" }, null, null)]
    public void UnderCiTheTestFailsNamingWhatIsMissing(string[] programs, string? names, string? install)
    {
        Exception? e = Record.Exception(() => WindowTools.Require(WindowTools.ToPlay, With(programs)));
        if (names == null)
        {
            Assert.Null(e);
            return;
        }
        Assert.IsType<InvalidOperationException>(e);
        // Xvfb is named with its package in brackets because the two differ in case, while xdotool
        // appears once. The comma closes the list, so an extra name would fail the test.
        Assert.Contains("needs " + names + ",", e.Message, StringComparison.Ordinal);
        Assert.Contains(install!, e.Message, StringComparison.Ordinal);
    }

    /// <summary>The attribute itself, on the process's own path and CI variable.</summary>
    [Theory]
    [InlineData("true", false)]
    [InlineData(null, true)]
    public void TheGameWindowAttributeSkipsWithoutXdotoolOnlyOutsideCi(string? ci, bool skipped)
    {
        string? path = Environment.GetEnvironmentVariable("PATH"), oldCi = Environment.GetEnvironmentVariable("CI");
        try
        {
            // The path now holds Xvfb alone, so xdotool is missing even where it is installed.
            Environment.SetEnvironmentVariable("PATH", With("Xvfb"));
            // Null removes the variable, which stands for a developer's machine.
            Environment.SetEnvironmentVariable("CI", ci);
            // The attribute takes no arguments, so the environment must be set before it is
            // constructed.
            string? skip = new GameWindowFactAttribute().Skip;
            Assert.Equal(skipped, skip != null);
            if (skipped) Assert.Contains("apt-get install xdotool", skip, StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", path);
            Environment.SetEnvironmentVariable("CI", oldCi);
        }
    }

    public void Dispose() => Directory.Delete(bin, recursive: true);
}
