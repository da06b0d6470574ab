/*
 * Checks what Instantiate does with the fields of a copied component and when the copy gets its
 * pose. Templates are filled with values first, then copied, and the copy is compared with its
 * source. Holder and PoseReader carry the evidence: their Awake hooks leave a number that tells
 * both whether the hook ran and what state it saw.
 */
using System.Numerics;
using Slapfall.Engine;

namespace Slapfall.Engine.Tests.Core;

public class InstantiateTests : EngineFixture
{
    [Fact]
    public void Copy_RepointsInsideReferences_AndKeepsOutsideOnes()
    {
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("fighter");
        var hand = GameObject.Create("hand", null);
        hand.Transform.SetParent(template.Transform, false);
        hand.Transform.LocalPosition = new Vector3(1, 2, 3);
        var holder = template.AddComponent<Holder>();
        holder.Hand = hand.Transform;
        holder.Outside = outside;
        holder.Numbers = [1, 2];
        holder.Info = new Info { Size = 0.5f, Owner = template };
        // Set on the template, where Awake does not run. The copy must not inherit it: it starts
        // from 0 and its own Awake makes it 1, whereas a carried value would end as 6.
        holder.Scratch = 5;

        var copy = GameObject.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;

        Assert.NotSame(hand.Transform, copied.Hand);
        // A reference to something inside the template is redirected to the matching object inside
        // the copy, found here by name. The reference to the outside object below stays as it was.
        Assert.Same(copy.Transform.Find("hand"), copied.Hand);
        Assert.Equal(new Vector3(1, 2, 3), copied.Hand!.LocalPosition);
        Assert.Same(outside, copied.Outside);
        Assert.NotSame(holder.Numbers, copied.Numbers);
        Assert.Equal([1, 2], copied.Numbers);
        Assert.NotSame(holder.Info, copied.Info);
        // The nested Info is cloned as well, and redirection reaches into it: its Owner pointed to
        // the template and now points to the copy.
        Assert.Same(copy, copied.Info!.Owner);
        Assert.Equal(1, copied.Scratch);
    }

    [Fact]
    public void Copy_AtPose_IsPlacedBeforeItsCreationHookRuns()
    {
        var template = GameObject.CreateTemplate("t");
        template.AddComponent<PoseReader>();

        var copy = GameObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);

        // The value tells the cases apart: 5 means the pose was set before Awake, 0 that it came
        // later, and -1 that Awake never ran.
        Assert.Equal(5f, copy.GetComponent<PoseReader>()!.XAtAwake);
    }

    [Serializable]
    public sealed class Info
    {
        public float Size;
        public GameObject? Owner;
    }

    public sealed class Holder : Component
    {
        public Transform? Hand;
        public GameObject? Outside;
        public List<int> Numbers = [];
        public Info? Info;

        [NonSerialized]
        public int Scratch = 0;

        protected internal override void Awake() => Scratch++;
    }

    public sealed class PoseReader : Component
    {
        public float XAtAwake = -1;

        protected internal override void Awake() => XAtAwake = Transform.Position.X;
    }
}
