/*
 * Reads and writes clipboard text through a chain of fallbacks: SDL first, then the external tools
 * in RunTool, then a string in memory. The Text property drives the chain and stops at the first
 * step that answers. A null from GetClipboard or RunTool means "no answer", while an empty string
 * is a valid result.
 */
using System.Diagnostics;

namespace Dropwell.Desktop.OperatingSystem;

/// <summary>The system clipboard: SDL's, else xclip or xsel, else one kept in memory.</summary>
public sealed class Clipboard
{
    private readonly Action<string> log;
    private string memory = "";
    /// <summary>
    /// Set once neither tool has worked; from then on RunTool returns null at once, though SDL is
    /// still tried on each access.
    /// </summary>
    private bool toolFailed;

    public Clipboard(Action<string> log) { this.log = log; }

    public string Text
    {
        get
        {
            try { var s = Sdl.GetClipboard(); if (s != null) return s; } catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
            var t = RunTool(null);
            return t ?? memory;
        }
        set
        {
            // Kept before any system call, so a later read can fall back to it; null is stored as
            // empty text.
            memory = value ?? "";
            try { if (Sdl.SetClipboard(memory)) return; } catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
            RunTool(memory);
        }
    }

    /// <summary>Reads (text null) or writes the clipboard with xclip or xsel; null when neither works.</summary>
    private string RunTool(string text)
    {
        if (toolFailed) return null;
        foreach (var (tool, readArgs, writeArgs) in new[]
        {
            ("xclip", new[] { "-selection", "clipboard", "-o" }, new[] { "-selection", "clipboard", "-i" }),
            ("xsel", new[] { "--clipboard", "--output" }, new[] { "--clipboard", "--input" }),
        })
        {
            try
            {
                // Only the stream in use is redirected: input when writing, output when reading.
                var psi = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardInput = text != null, RedirectStandardOutput = text == null, RedirectStandardError = true };
                foreach (var a in text == null ? readArgs : writeArgs) psi.ArgumentList.Add(a);
                using var p = Process.Start(psi);
                if (p == null) continue;
                string result = "";
                // Closing the input marks its end, which the tool needs to know the text is
                // complete.
                if (text != null) { p.StandardInput.Write(text); p.StandardInput.Close(); }
                else result = p.StandardOutput.ReadToEnd();
                // A tool still running after two seconds is killed and the next one tried; the
                // inner catch covers one that exits just before the kill.
                if (!p.WaitForExit(2000)) { try { p.Kill(); } catch (InvalidOperationException) { } continue; }
                if (p.ExitCode == 0) return result;
            }
            catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or IOException or InvalidOperationException) { }
        }
        toolFailed = true;
        log("Clipboard: no system clipboard reachable; keeping it in memory");
        return null;
    }
}
