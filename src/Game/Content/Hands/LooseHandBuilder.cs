using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Engine.Rendering;
using Slapfall.Game.Content.Hazards;
using Slapfall.Game.Gameplay.Hands;

namespace Slapfall.Game.Content.Hands;

/// <summary>
/// The loose hand of the hand fields: a chunky cartoon hand lying palm down (a round palm, four fingers and a thumb)
/// in one material, with a trigger ball that a passing stickman touches.
/// </summary>
public static class LooseHandBuilder
{
    /// <summary>Radius and height of the trigger ball that picks the hand up.</summary>
    public const float TriggerRadius = 0.45f;

    public const float TriggerHeight = 0.35f;

    /// <summary>Size of the palm; the fingers are scaled from it.</summary>
    public static readonly Vector3 PalmSize = new(0.55f, 0.2f, 0.5f);

    /// <summary>A hand lying under <paramref name="parent"/>, inactive, for a pool to copy.</summary>
    public static Hand Build(Transform parent)
    {
        var root = GameObject.Create("Hand", parent);
        root.SetActive(false);
        var material = new Material(Vector4.One);
        var palm = HazardParts.Part(root.Transform, "Palm", MeshShape.Sphere, PalmSize, new Vector3(0f, PalmSize.Y * 0.5f, 0f), Vector4.One);
        palm.Material = material;
        float fingerLength = PalmSize.Z * 0.5f;
        for (int i = 0; i < 4; i++)
        {
            float x = (i - 1.5f) * PalmSize.X * 0.24f;
            var finger = HazardParts.Part(root.Transform, $"Finger {i + 1}", MeshShape.Capsule, new Vector3(0.12f, fingerLength * 0.5f, 0.12f),
                new Vector3(x, PalmSize.Y * 0.45f, (PalmSize.Z * 0.5f) + (fingerLength * 0.35f)), Vector4.One);
            finger.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
            finger.Material = material;
        }

        var thumb = HazardParts.Part(root.Transform, "Thumb", MeshShape.Capsule, new Vector3(0.13f, fingerLength * 0.45f, 0.13f),
            new Vector3(PalmSize.X * 0.55f, PalmSize.Y * 0.45f, 0.02f), Vector4.One);
        thumb.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.35f);
        thumb.Material = material;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = TriggerRadius;
        trigger.Center = new Vector3(0f, TriggerHeight, 0f);
        root.AddComponent<BlobShadow>().Radius = PalmSize.X * 0.7f;
        return root.AddComponent(new Hand { Renderer = palm });
    }
}
