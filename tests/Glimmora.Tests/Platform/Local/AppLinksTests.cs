/*
 * Follows links and quick actions through LocalAppLinks. With no listener the latest one is held
 * until it is taken; with a listener it goes straight there and nothing is held. AppLinkText
 * decides what is accepted, and the two theories check its answer and the effect on LocalAppLinks
 * side by side.
 */
using Glimmora.Engine.Logging;
using Glimmora.Platform.Local;

namespace Glimmora.Tests.Platform.Local;

/// <summary>The local deep links and quick actions: what is kept for the next listener, what goes to a listener at once, and what is refused.</summary>
public sealed class AppLinksTests
{
    [Fact]
    public void Without_a_listener_the_latest_link_and_action_wait_and_are_taken_once()
    {
        var links = new LocalAppLinks(new Log(() => 0), "glimmora://one", "Gift");
        // The link given at construction still waits, and the newer one replaces it; there is no
        // queue.
        links.Deliver("glimmora://two");

        Assert.Equal("glimmora://two", links.TakePendingLink());
        Assert.Null(links.TakePendingLink());
        Assert.Equal("Gift", links.TakePendingQuickAction());
        Assert.Null(links.TakePendingQuickAction());
    }

    [Fact]
    public void A_listener_gets_them_at_once_and_nothing_waits()
    {
        var links = new LocalAppLinks(new Log(() => 0));
        // Both events write into one list, so the order of arrival is checked as well.
        var heard = new List<string>();
        links.LinkActivated += heard.Add;
        links.QuickActionActivated += heard.Add;

        links.Deliver("glimmora://events/autumn");
        links.Perform("Facebook");

        Assert.Equal(["glimmora://events/autumn", "Facebook"], heard);
        Assert.Null(links.TakePendingLink());
        Assert.Null(links.TakePendingQuickAction());
    }

    public static TheoryData<string, bool> Links() => new()
    {
        { "glimmora://events/autumn", true },
        { "https://glimmora.example/autumn?x=1", true },
        { "file:///home/player/.ssh/id_rsa", false },
        { "/etc/passwd", false },
        { "relative/autumn", false },
        { "glimmora://events/autumn\nForged log line", false },
        { "glimmora://a b", false },
        { "glimmora://" + new string('a', AppLinkText.MaxLinkLength), false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_link_is_an_absolute_address_on_one_line_of_bounded_length_never_a_path(string link, bool accepted)
    {
        // A null from the check means accepted.
        Assert.Equal(accepted, AppLinkText.CheckLink(link) is null);
        var links = new LocalAppLinks(new Log(() => 0));
        links.Deliver(link);
        // A refused link is dropped without an exception and leaves nothing to take.
        Assert.Equal(accepted ? link : null, links.TakePendingLink());
    }

    /// <summary>
    /// "gift" fails on its case alone, and "open-shop_2" shows that harmless characters do not make
    /// a name a declared one.
    /// </summary>
    [Theory]
    [InlineData("Gift", true)]
    [InlineData("Facebook", true)]
    [InlineData("gift", false)]
    [InlineData("Shop", false)]
    [InlineData("open-shop_2", false)]
    [InlineData("Gift; rm -rf ~", false)]
    [InlineData("../Gift", false)]
    [InlineData("", false)]
    public void A_quick_action_is_one_of_the_declared_names_letter_for_letter(string name, bool accepted)
    {
        Assert.Equal(accepted, AppLinkText.CheckQuickAction(name) is null);
        var links = new LocalAppLinks(new Log(() => 0));
        links.Perform(name);
        Assert.Equal(accepted ? name : null, links.TakePendingQuickAction());
    }
}
