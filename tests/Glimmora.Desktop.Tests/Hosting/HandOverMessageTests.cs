/*
 * Runs HandOverMessage through parsing, writing and the choice of messages for a launch. Parse
 * returns either a message or null with a problem text, and the tests check that the two outcomes
 * exclude each other. ForLaunch is checked by the kinds it gives and their order.
 */
using System.Text;
using Glimmora.Desktop.Hosting;

namespace Glimmora.Desktop.Tests.Hosting;

/// <summary>The one-line messages a second launch sends: what is taken, and what is refused as not a link or an action name.</summary>
public sealed class HandOverMessageTests
{
    /// <summary>
    /// The expected text is the kind, a space and the message's text, so Open ends in a space; null
    /// means refused. A line needs its closing newline and nothing after it, and a well-formed word
    /// is not enough: Gift is a known action, Shop is not.
    /// </summary>
    public static TheoryData<string, string?> Lines() => new()
    {
        { "glimmora/1 link glimmora://events/autumn\n", "Link glimmora://events/autumn" },
        { "glimmora/1 action Gift\n", "Action Gift" },
        { "glimmora/1 open\n", "Open " },
        { "glimmora/1 link glimmora://events/autumn", null },
        { "glimmora/1 link glimmora://a\nglimmora/1 action Gift\n", null },
        { "glimmora/1 link /etc/passwd\n", null },
        { "glimmora/1 link file:///etc/passwd\n", null },
        { "glimmora/1 action rm -rf ~\n", null },
        { "glimmora/1 action Shop\n", null },
        { "glimmora/1 run /bin/sh\n", null },
        { "glimmora/2 link glimmora://events/autumn\n", null },
        { "GET / HTTP/1.1\n", null },
        { "\n", null },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_is_taken_only_as_a_link_an_action_name_or_a_call_to_the_front(string line, string? expected)
    {
        var message = HandOverMessage.Parse(Encoding.UTF8.GetBytes(line), out var problem);

        Assert.Equal(expected, message is null ? null : message.Kind + " " + message.Text);
        Assert.Equal(expected is null, problem is not null);
    }

    [Fact]
    public void A_message_round_trips_and_an_oversized_or_broken_one_is_refused()
    {
        // Parse builds its result from bytes, so this also needs messages to be equal by content.
        foreach (var message in new[] { HandOverMessage.Link("https://glimmora.example/autumn"), HandOverMessage.Action("Facebook"), HandOverMessage.Open })
        {
            Assert.Equal(message, HandOverMessage.Parse(message.ToBytes(), out _));
        }

        // The run of letters alone fills the limit, so with the prefix the message is too long
        // whatever MaxBytes is.
        var big = Encoding.UTF8.GetBytes("glimmora/1 link glimmora://" + new string('a', HandOverMessage.MaxBytes) + "\n");
        Assert.Null(HandOverMessage.Parse(big, out var tooLong));
        Assert.Contains("longer than", tooLong, StringComparison.Ordinal);
        // 0xFF cannot occur in UTF-8. The closing newline is there, so the encoding is the reason
        // for the refusal.
        Assert.Null(HandOverMessage.Parse([0x67, 0xFF, 0xFE, 0x0A], out var notText));
        Assert.Equal("not UTF-8 text", notText);
    }

    [Theory]
    [InlineData("glimmora://events/autumn", null, "Link")]
    [InlineData(null, "Gift", "Action")]
    [InlineData("glimmora://events/autumn", "Gift", "Link Action")]
    [InlineData(null, null, "Open")]
    public void A_launch_hands_over_its_link_and_its_action_or_else_only_comes_to_the_front(string? link, string? action, string kinds)
    {
        // The link goes before the action when both are given, and Open is sent when there is
        // neither.
        Assert.Equal(kinds, string.Join(" ", HandOverMessage.ForLaunch(link, action).Select(m => m.Kind)));
    }
}
