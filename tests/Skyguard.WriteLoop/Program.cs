using Skyguard.Platform.Storage;

// Usage: Skyguard.WriteLoop <atomic|save|preferences> <data directory>
// Rewrites one file as fast as it can with a document that checks itself: generation n holds
// n entries and the count n. A file cut short by a kill would fail to parse or to add up.
// Prints "wrote <n>" after each write so the parent can pick its moment.
if (args.Length != 2) { Console.Error.WriteLine("usage: Skyguard.WriteLoop <atomic|save|preferences> <dir>"); return 2; }
string mode = args[0], dir = args[1];
Directory.CreateDirectory(dir);
var padding = new string('x', 64 * 1024);
for (int n = 1; ; n++)
{
    switch (mode)
    {
        case "atomic":
            var text = new System.Text.StringBuilder();
            text.Append("{\"count\":").Append(n).Append(",\"items\":[");
            for (int i = 0; i < n % 200 + 1; i++) { if (i > 0) text.Append(','); text.Append('"').Append(padding, 0, 1024).Append('"'); }
            text.Append("],\"n\":").Append(n % 200 + 1).Append('}');
            AtomicFile.WriteAllText(Path.Combine(dir, "atomic.json"), text.ToString());
            break;
        case "save":
            SaveStore.Save("payload", padding + n, Path.Combine(dir, "save.json"));
            SaveStore.Save("count", n, Path.Combine(dir, "save.json"));
            break;
        case "preferences":
            Preferences.Open(dir);
            Preferences.SetString("payload", padding + n);
            Preferences.SetInt("count", n);
            break;
        default:
            Console.Error.WriteLine($"unknown mode '{mode}'");
            return 2;
    }
    Console.Out.WriteLine("wrote " + n);
    Console.Out.Flush();
}
