/*
 * Checks which addresses XdgUrlOpener lets through and how it starts the program for them. The
 * opener gets a list of pages, a log and a start function; the tests replace that function, so no
 * process runs and the start info can be examined. A refusal or a failed start makes Open return
 * false and logs a warning.
 */
using System.ComponentModel;
using System.Diagnostics;
using Glimmora.Engine.Logging;
using Glimmora.Platform.Local;

namespace Glimmora.Tests.Platform.Local;

/// <summary>The desktop's opener starts xdg-open with the address as its only argument, and only for the configured pages.</summary>
public sealed class UrlOpenerTests
{
    private const string Page = "https://glimmora.example/community";

    // A configured page may hold anything a shell would act on: it still reaches xdg-open as one word.
    private const string OddPage = "https://glimmora.example/a;b?c=$(d)&e=`f`";

    /// <summary>
    /// An address has to equal a configured page exactly: a trailing slash or a scheme in capitals
    /// is enough to be refused. The file address and the program path are refused even though the
    /// test configures them, so being listed isn't sufficient without a web scheme.
    /// </summary>
    public static TheoryData<string, bool> Addresses() => new()
    {
        { Page, true },
        { OddPage, true },
        { "https://glimmora.example/community/", false },
        { "HTTPS://glimmora.example/community", false },
        { "file:///etc/passwd", false },
        { "/usr/bin/xterm", false },
        { "--help", false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Only_a_configured_http_page_is_opened_and_it_is_the_one_argument_of_xdg_open(string address, bool opens)
    {
        var started = new List<ProcessStartInfo>();
        var memory = new MemoryLogSink();
        var log = new Log(() => 0);
        log.AddSink(memory);
        var opener = new XdgUrlOpener([Page, OddPage, "file:///etc/passwd", "/usr/bin/xterm"], log, info =>
        {
            started.Add(info);
            return true;
        });

        Assert.Equal(opens, opener.Open(address));

        if (opens)
        {
            var info = Assert.Single(started);
            Assert.Equal((XdgUrlOpener.Program, false), (info.FileName, info.UseShellExecute));
            // ArgumentList passes each entry as one argument without any quoting by the caller,
            // and with UseShellExecute off no shell reads the characters in OddPage. Arguments
            // must stay empty, since .NET doesn't allow both to be filled.
            Assert.Equal([address], info.ArgumentList);
            Assert.Empty(info.Arguments);
        }
        else
        {
            Assert.Empty(started);
            Assert.Contains(memory.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("[UrlOpener] Refused", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void An_opener_that_cannot_start_is_logged_and_reports_failure()
    {
        var memory = new MemoryLogSink();
        var log = new Log(() => 0);
        log.AddSink(memory);
        // Process.Start throws Win32Exception when a program can't be started, for instance
        // because it isn't installed. Open must turn that into false rather than let it reach the
        // game.
        var opener = new XdgUrlOpener([Page], log, _ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(opener.Open(Page));
        Assert.Contains(memory.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be started", StringComparison.Ordinal));
    }
}
