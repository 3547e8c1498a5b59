/*
 * Checks against the Linux raylib library beside the tests that the GLFW callback setter is found
 * at a nonzero address, and that the ELF symbol reader answers unusable files with an empty
 * result.
 */
using PondTales.Desktop.Input;

namespace PondTales.Desktop.Tests;

/// <summary>Finding GLFW's mouse button callback setter in the raylib the game ships with.</summary>
public class MouseButtonHookTests
{
    private static readonly string Raylib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [LinuxFact]
    public void The_shipped_raylib_still_has_the_setter_where_its_exports_say_it_is_loaded()
    {
        Assert.NotEqual(0, MouseButtonHook.FindCallbackSetter());
    }

    [LinuxFact]
    public void A_cut_short_or_foreign_file_gives_no_symbols_rather_than_failing()
    {
        using var temp = new TempFolder();
        var whole = File.ReadAllBytes(Raylib);
        string[] names = ["glfwSetMouseButtonCallback", "InitWindow"];
        // Both names resolve in the whole file, so the empty results below come from the damage.
        Assert.Equal(names.Order(), ElfSymbols.Read(Raylib, names).Keys.Order());

        // 63 is one byte short of a 64-bit ELF header.
        foreach (int length in new[] { 0, 63, 4096, whole.Length / 2 })
        {
            var cut = temp.File($"cut{length}.so");
            File.WriteAllBytes(cut, whole[..length]);
            Assert.Empty(ElfSymbols.Read(cut, names));
        }
        Assert.Empty(ElfSymbols.Read(typeof(MouseButtonHookTests).Assembly.Location, names));
        Assert.Empty(ElfSymbols.Read(temp.File("missing.so"), names));
    }
}
