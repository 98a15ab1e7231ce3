/*
 * Checks the icon files that IconCommand writes and what the game does when it has no display. The
 * icon test walks the ICO and ICNS files by their own headers and decodes each picture inside, so
 * a wrong offset or length shows up. The display tests start the real executable without display
 * variables, or ask WindowPreflight directly. xUnit makes a new instance for each test, so each
 * has its own icon folder, deleted in Dispose.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Text;
using SkiaSharp;
using Splashabet.Desktop.Commands;
using Splashabet.Engine.Raylib;

namespace Splashabet.EndToEnd.Tests;

public sealed class PackagingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("splashabet-icon-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_icon_command_writes_pngs_an_ico_and_an_icns_whose_entries_decode_at_their_sizes()
    {
        Assert.Equal(0, IconCommand.Run([_folder], TextWriter.Null, TextWriter.Null));

        foreach (var size in IconCommand.PngSizes)
        {
            using var png = SKBitmap.Decode(Path.Combine(_folder, $"splashabet-{size}.png"));
            Assert.Equal((size, size), (png.Width, png.Height));
        }

        var ico = File.ReadAllBytes(Path.Combine(_folder, "splashabet.ico"));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        // An ICO file opens with three 16-bit numbers: 0, type 1 for an icon, and the number of
        // pictures.
        Assert.Equal((0, 1, 7), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)), (int)count));
        var sizes = new List<int>();
        for (var i = 0; i < count; i++)
        {
            // Entries of 16 bytes follow the 6-byte header, so the third (i = 2) starts at 38. Its
            // picture's length is at byte 8 and the offset from the start of the file at byte 12.
            var entry = ico.AsSpan(6 + (16 * i), 16);
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            using var image = SKBitmap.Decode(ico.AsSpan(offset, length));
            // The width is a single byte, which cannot hold 256, so the format writes 0 for it.
            Assert.Equal(entry[0] == 0 ? 256 : entry[0], image.Width);
            sizes.Add(image.Width);
        }

        Assert.Equal([16, 24, 32, 48, 64, 128, 256], sizes);

        var icns = File.ReadAllBytes(Path.Combine(_folder, "splashabet.icns"));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // The big-endian length in the header counts the whole file, its own 8 bytes included.
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        for (var at = 8; at < icns.Length;)
        {
            // A block's length includes its 8-byte head. A block at 8 with length 108 has 100
            // bytes of picture from 16, and the next block starts at 116.
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            using var image = SKBitmap.Decode(icns.AsSpan(at + 8, length - 8));
            Assert.NotNull(image);
            types.Add($"{Encoding.ASCII.GetString(icns, at, 4)}:{image.Width}");
            at += length;
        }

        Assert.Equal(["icp4:16", "icp5:32", "icp6:64", "ic07:128", "ic08:256", "ic09:512", "ic10:1024"], types);
    }

    [Fact]
    public void The_icon_is_a_picture_not_a_blank()
    {
        var pixels = AppIconArt.RenderRgba(32);
        var colours = new HashSet<int>();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            colours.Add(BinaryPrimitives.ReadInt32LittleEndian(pixels.AsSpan(i)));
        }

        Assert.True(colours.Count > 30, $"only {colours.Count} colours in the 32 px icon");
    }

    [SkippableFact]
    public void Without_a_desktop_the_game_says_why_and_exits_without_a_stack_trace()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check is the Linux one");
        var data = Directory.CreateTempSubdirectory("splashabet-nodisplay-").FullName;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(GameProcess.GameDll);
        foreach (var a in (string[])["--data-dir", data, "--mute", "--quit-after", "2"])
        {
            psi.ArgumentList.Add(a);
        }

        // The child inherits this process's environment, so both variables go, or a developer's
        // desktop would be used.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(psi)!;
        // Both streams are read while the game runs, so it cannot block on a full pipe.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000));
        var text = output.Result + errors.Result;

        Assert.Equal(3, p.ExitCode);
        Assert.Contains("Splashabet cannot start: No desktop to show the window on", text, StringComparison.Ordinal);
        // .NET starts each line of a stack trace this way.
        Assert.DoesNotContain("   at ", text, StringComparison.Ordinal);
        Assert.Contains("No desktop to show the window on", File.ReadAllText(Path.Combine(data, "game.log")), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_display_that_does_not_answer_is_named_in_the_message()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check is the Linux one");
        // Relies on no X server running as :97 on the machine.
        Assert.Contains("':97' does not answer", WindowPreflight.LinuxProblem(":97"), StringComparison.Ordinal);
    }
}
