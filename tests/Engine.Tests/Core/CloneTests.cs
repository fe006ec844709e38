/*
 * Pins down what EngineObject.Instantiate does to a component, to the hierarchy around it and to
 * the references it holds. Holder has a field for each kind of reference and counts its own Awake
 * calls, so a test can tell a copied count from a fresh wake. One test clones a live object and
 * checks which references move to the copy, the other clones a registered prefab template that
 * must stay asleep itself.
 */
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.Core;

public class CloneTests
{
    [Serializable]
    public sealed class Data { public int n; public GameObject? target; }

    public sealed class Holder : Behaviour
    {
        public Holder? sibling;
        public GameObject? outside;
        public Transform? child;
        public List<Transform> list = new();
        public Transform[] array = Array.Empty<Transform>();
        public Data data = new();
        /// <summary>
        /// The test binds this to a method of another holder, so the delegate's target has to be
        /// remapped along with the plain references.
        /// </summary>
        public Action? callback;
        public int value;
        public int awakes;
        protected override void Awake() => awakes++;
        public void Ping() => value++;
    }

    [Fact]
    public void Clone_copies_fields_and_remaps_references_inside_the_hierarchy()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        var a = root.AddComponent<Holder>();
        var kid = new GameObject("kid");
        kid.transform.SetParent(root.transform, false);
        kid.transform.localPosition = new Vector3(1, 2, 0);
        var b = kid.AddComponent<Holder>();
        a.sibling = b; a.outside = outside; a.child = kid.transform; a.value = 7;
        // The array names the cloned root as well as its child, so remapping has to cover the root
        // itself and not just what lies below it.
        a.list.Add(kid.transform); a.array = new[] { kid.transform, root.transform };
        a.data.n = 3; a.data.target = kid;
        a.callback = b.Ping;

        var copy = EngineObject.Instantiate(a);
        var copyKid = copy.transform.Find("kid")!;
        Assert.NotSame(a, copy);
        Assert.Equal(7, copy.value);
        Assert.Same(copyKid.GetComponent<Holder>(), copy.sibling);
        Assert.Same(outside, copy.outside);
        Assert.Same(copyKid, copy.child);
        Assert.Equal(new[] { copyKid }, copy.list);
        Assert.NotSame(a.list, copy.list);
        Assert.Equal(new[] { copyKid, copy.transform }, copy.array);
        Assert.NotSame(a.data, copy.data);
        Assert.Equal(3, copy.data.n);
        Assert.Same(copyKid.gameObject, copy.data.target);
        Assert.Equal(new Vector3(1, 2, 0), copyKid.localPosition);
        // The source's callback is b.Ping, so the clone's must reach the copied kid: that copy's
        // value goes from 0 to 1 while b stays at 0.
        copy.callback!();
        Assert.Equal(1, copyKid.GetComponent<Holder>()!.value);
        Assert.Equal(0, b.value);
        Assert.Equal(a.awakes + 1, copy.awakes); // copied, then woken once more
    }

    [Fact]
    public void Prefab_template_never_wakes_and_each_instance_wakes_once()
    {
        Prefabs.Register("test/holder", () =>
        {
            var go = new GameObject("tpl");
            go.AddComponent<Holder>().value = 5;
            return go;
        });
        using var host = new HeadlessHost();
        // The path differs from the registered one in letter case, so the load passes only if the
        // lookup ignores case.
        var template = Resources.Load<Holder>("Test/Holder")!;
        Assert.Equal(0, template.awakes);
        var parent = new GameObject("parent").transform;
        var inst = EngineObject.Instantiate(template, parent);
        // The template's count of 0 is copied and the clone's own Awake adds 1; a template that
        // had woken would make this 2.
        Assert.Equal(1, inst.awakes);
        Assert.Equal(5, inst.value);
        Assert.Same(parent, inst.transform.parent);
        Assert.Equal(0, template.awakes);
        Assert.Null(GameObject.Find("tpl"));
    }
}
