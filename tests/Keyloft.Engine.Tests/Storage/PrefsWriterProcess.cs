/*
 * Writes numbered pairs of preferences and prints each number, so that a reader of its output
 * knows what must be on disk.
 */
using Keyloft.Engine.Storage;

namespace Keyloft.Engine.Tests.Storage;

/// <summary>The child side of <see cref="PrefsKillTests"/>: writes until it is killed.</summary>
public static class PrefsWriterProcess
{
    public const string Command = "prefs-writer";

    public static string IntKey(int i) => "int" + i;
    public static string TextKey(int i) => "text" + i;
    public static string TextValue(int i) => "value " + i + new string('x', i % 50);

    public static int Run(string dataDirectory)
    {
        using var store = PrefsStore.OpenIn(dataDirectory);
        for (int i = 0; i < 1_000_000; i++)
        {
            store.SetInt(IntKey(i), i * 7);
            store.SetString(TextKey(i), TextValue(i));
            // Printed after both setters returned and flushed at once: a line the parent has read
            // stands for two finished writes.
            Console.Out.WriteLine(i);
            Console.Out.Flush();
        }
        return 0;
    }
}
