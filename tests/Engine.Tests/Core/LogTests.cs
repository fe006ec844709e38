namespace Zorvane.Engine.Tests.Core;

// Runs alone: it replaces the console's writers and opens the log file, which the whole process shares.
[Collection("process")]
public class LogTests
{
    [Fact]
    public void Log_lines_go_to_the_log_file_and_to_standard_error_only_when_verbose()
    {
        var dir = Path.Combine(Path.GetTempPath(), "zorvane-log-" + Guid.NewGuid().ToString("N"));
        var (stdout, stderr) = (Console.Out, Console.Error);
        var (quiet, verbose) = (Debug.Quiet, Debug.Verbose);
        var o = new StringWriter();
        var e = new StringWriter();
        try
        {
            Console.SetOut(o);
            Console.SetError(e);
            Debug.Quiet = false;
            Debug.OpenLogFile(dir);
            Debug.Verbose = false;
            Debug.Log("quiet line");
            Debug.LogWarning("quiet warning");
            Debug.Verbose = true;
            Debug.Log("verbose line");
            Debug.CloseLogFile();

            // (a worker thread of an earlier test may still log a line of its own meanwhile)
            static string[] Ours(IEnumerable<string> lines) => lines.Where(l => l.Contains("quiet") || l.Contains("verbose")).ToArray();
            Assert.Equal("", o.ToString());
            Assert.Equal(new[] { "verbose line" }, Ours(e.ToString().Split(Environment.NewLine)));
            Assert.Equal(new[] { "quiet line", "Warning: quiet warning", "verbose line" }, Ours(File.ReadAllLines(Path.Combine(dir, "player.log"))));
        }
        finally
        {
            Debug.CloseLogFile();
            Console.SetOut(stdout);
            Console.SetError(stderr);
            (Debug.Quiet, Debug.Verbose) = (quiet, verbose);
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_log_keeps_earlier_lines_and_appends_after_another_writer_instead_of_over_it()
    {
        var dir = Path.Combine(Path.GetTempPath(), "zorvane-log-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, "player.log");
        var quiet = Debug.Quiet;
        try
        {
            Debug.Quiet = true;
            Directory.CreateDirectory(dir);
            File.WriteAllText(path, "an earlier run\n");
            Debug.OpenLogFile(dir);
            Debug.Log("first line");
            // Another process appending to the same file meanwhile (a command run beside the game).
            using (var other = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
                other.Write("a line of a long-running neighbour\n"u8);
            Debug.Log("second line");
            Debug.CloseLogFile();

            // (a worker thread of an earlier test may log a line of its own meanwhile)
            var ours = File.ReadAllLines(path).Where(l => l is "an earlier run" or "first line" or "second line" || l.Contains("neighbour"));
            Assert.Equal(["an earlier run", "first line", "a line of a long-running neighbour", "second line"], ours);
            Assert.Equal("\n", File.ReadAllText(path)[^1..]);
        }
        finally
        {
            Debug.CloseLogFile();
            Debug.Quiet = quiet;
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
