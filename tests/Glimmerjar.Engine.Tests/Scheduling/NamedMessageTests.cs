/*
 * Checks Send, which calls a method by name on the components of an object. The receivers keep the
 * last item they were given, and the tests compare it by reference. Delivery problems go to the
 * host's log instead of to the sender.
 */
using Glimmerjar.Engine.Core;
using Glimmerjar.Engine.Tests.Fixtures;

namespace Glimmerjar.Engine.Tests.Scheduling;

public class NamedMessageTests
{
    [Fact]
    public void A_message_reaches_every_component_of_the_object_synchronously_with_its_argument()
    {
        Receiver a = null!, b = null!;
        var host = TestScenes.Run(s =>
        {
            var o = s.Create("SceneManager");
            a = o.AddComponent(new Receiver());
            b = o.AddComponent(new Receiver());
        });
        var item = host.Runtime.CreateObject("Milk Pack");

        // No frame runs between this call and the assertions, which is what proves that delivery
        // is synchronous.
        host.Require("SceneManager").Send("SetSelectedItem", item);

        Assert.Same(item, a.Selected);
        Assert.Same(item, b.Selected);
    }

    [Fact]
    public void A_message_without_a_receiver_is_logged_and_the_sender_goes_on()
    {
        var host = TestScenes.Run(s => s.Create("SceneManager").AddComponent(new Receiver()));
        // Receiver has a method of this name, but it takes a SceneObject and 3 is an int. Send
        // must still return normally for the next message to go out.
        host.Require("SceneManager").Send("ItemReleased", 3);
        host.Require("SceneManager").Send("NobodyListens");

        Assert.Contains(host.Log.Entries, e => e.Message.Contains("\"NobodyListens\"") && e.Message.Contains("SceneManager"));
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_and_the_other_receivers_still_hear_it()
    {
        Receiver second = null!;
        var host = TestScenes.Run(s =>
        {
            var o = s.Create("SceneManager");
            // Added ahead of the Receiver, so delivery in component order meets the failure first.
            o.AddComponent(new Thrower());
            second = o.AddComponent(new Receiver());
        });
        var item = host.Runtime.CreateObject("Item");
        host.Require("SceneManager").Send("SetSelectedItem", item);

        Assert.Same(item, second.Selected);
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("Thrower.SetSelectedItem"));
    }

    private sealed class Receiver : Component
    {
        public SceneObject? Selected { get; private set; }

        public void SetSelectedItem(SceneObject item) => Selected = item;

        public void ItemReleased(SceneObject item) => Selected = item;
    }

    /// <summary>
    /// Shares the method name with Receiver, so one message reaches both; the log entry names this
    /// type and method.
    /// </summary>
    private sealed class Thrower : Component
    {
        public void SetSelectedItem(SceneObject item) => throw new InvalidOperationException(item.Name);
    }
}
