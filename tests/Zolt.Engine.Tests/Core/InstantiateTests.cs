/*
 * Checks that instantiating a template copies its tree, re-aims the references held by its
 * components and leaves the template untouched. Both tests build a template on a headless host,
 * which xUnit recreates per test through the field and disposes afterwards, then clone it and
 * compare the two sides by identity. Card is the probe: it holds references in a plain property, a
 * list, an array and an object-typed property, and counts its own Awake calls.
 */
namespace ZOLT.Engine.Tests.Core;

public sealed class InstantiateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ACloneGetsItsOwnTreeWithInnerReferencesPointedAtTheCopies()
    {
        var outside = new GameObject("outside");
        var template = new GameObject("card");
        // Switched off before Card is added, so Awake does not run on the template. The clone is
        // switched on later, which gives the counts 1 for the copy and 0 for the template.
        template.SetActive(false);
        var label = new GameObject("label", template.Transform);
        var card = template.AddComponent<Card>();
        card.Label = label;
        card.Outside = outside;
        card.Parts = new List<GameObject> { label };
        // One element lies inside the template and one outside it, so the copied array must be
        // mixed: the first swapped for the clone's label, the second kept.
        card.Pieces = [label.Transform, outside.Transform];
        card.Anything = label;
        card.Name2 = "kept";
        var parent = new GameObject("grid").Transform;

        GameObject clone = EngineObject.Instantiate(template, parent);
        clone.SetActive(true);

        var copy = clone.GetComponent<Card>()!;
        Assert.NotSame(card, copy);
        Assert.Same(clone.Transform.GetChild(0).GameObject, copy.Label);
        Assert.NotSame(label, copy.Label);
        Assert.Same(outside, copy.Outside);
        Assert.Same(copy.Label, Assert.Single(copy.Parts));
        Assert.Equal(new Component[] { copy.Label!.Transform, outside.Transform }, copy.Pieces);
        Assert.Same(copy.Label, copy.Anything);
        Assert.Equal("kept", copy.Name2);
        Assert.Same(parent, clone.Transform.Parent);
        Assert.Equal(1, copy.Awakes);
        Assert.Equal(0, card.Awakes);
        Assert.Equal(0, template.Transform.GetChild(0).ChildCount);
        Assert.Equal(1, template.Transform.ChildCount);
    }

    [Fact]
    public void ACopiedButtonAnswersOnlyItsOwnListeners()
    {
        var template = GameObject.CreateUI("button", null);
        var button = template.AddComponent<ZOLT.Engine.UI.Button>();
        int templateClicks = 0;
        button.OnClick.AddListener(() => templateClicks++);

        var copy = EngineObject.Instantiate(template).GetComponent<ZOLT.Engine.UI.Button>()!;
        int copyClicks = 0;
        copy.OnClick.AddListener(() => copyClicks++);
        // Invoked on the copy alone: a listener carried over from the template would raise
        // templateClicks to 1.
        copy.OnClick.Invoke();

        Assert.Equal((0, 1), (templateClicks, copyClicks));
        Assert.Equal(1, button.OnClick.ListenerCount);
    }

    public sealed class Card : Behaviour
    {
        public GameObject? Label { get; set; }

        public GameObject? Outside { get; set; }

        public List<GameObject> Parts { get; set; } = new();

        public Component[]? Pieces { get; set; }

        public object? Anything { get; set; }

        public string? Name2 { get; set; }

        public int Awakes { get; private set; }

        protected override void Awake() => Awakes++;
    }
}
