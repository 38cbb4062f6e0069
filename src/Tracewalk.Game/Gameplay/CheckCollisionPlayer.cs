using System.Numerics;
using Tracewalk.Engine.Core;
using Tracewalk.Engine.Physics;
using Tracewalk.Engine.Rendering;

namespace Tracewalk.Game.Gameplay;

/// <summary>
/// A boy's contacts turned into flags for the play screen, and the crates he carries. What a contact means
/// depends only on the other object's tag.
/// </summary>
public sealed class CheckCollisionPlayer : Component
{
    private static readonly float[] Heights = [0.6f, 1.0f, 1.4f, 1.8f];

    public bool isGameOver;
    public bool isTouchRedButtonDown;
    public bool isTouchBlueButtonDown;
    public Vector2 collisionPosition;
    public bool isFight;
    public bool isFight2Boys;
    public bool isTouchSoft;
    public bool isTouchUnbreakBox;
    public bool isAttachUnbreakBox;
    public bool isTouchBreakBox;
    public SceneObject? target;
    public List<SceneObject> listBoxes = [];
    public int boxCount;

    private PlayerController? _walker;

    protected override void Awake() => _walker = GetComponent<PlayerController>();

    protected override void Start() => isGameOver = false;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.Tag;
        if (tag == Tags.Player2)
        {
            isFight = true;
            collisionPosition = Transform.Position2D;
            isGameOver = true;
            Sounds.PlaySound("Fight");
        }
        if (tag == Tags.Player)
        {
            isFight2Boys = true;
            collisionPosition = Transform.Position2D;
            isGameOver = true;
            Sounds.PlaySound("Fight");
        }
        if (tag == Tags.SoftElement)
        {
            isTouchSoft = true;
            isGameOver = true;
            Sounds.PlaySound("Collision");
        }
        if (tag == Tags.RedButtonDown) isTouchRedButtonDown = true;
        if (tag == Tags.BlueButtonDown) isTouchBlueButtonDown = true;
        if (tag == Tags.UnbreakBox)
        {
            isTouchUnbreakBox = true;
            target = other.Object;
            listBoxes.Add(other.Object);
            isAttachUnbreakBox = true;
        }
        if (tag == Tags.BreakBox) isTouchBreakBox = true;
    }

    // After the walk has moved him this frame, so the crates are drawn where he is.
    protected override void LateUpdate()
    {
        if (isAttachUnbreakBox && listBoxes.Count is >= 1 and <= 4)
        {
            for (var i = 0; i < listBoxes.Count; i++) SetBoxLine(listBoxes[i], Heights[i], i + 1);
            boxCount = listBoxes.Count;
        }
        if (_walker is { isTouchShelf: true })
            foreach (var box in listBoxes)
                box.SetActive(false);
    }

    /// <summary>Puts a carried crate beside the boy on the side he faces, <paramref name="high"/> above him.</summary>
    public void SetBoxLine(SceneObject box, float high, int orderLayer)
    {
        var p = Transform.Position;
        var side = Transform.LocalScale.X < 0 ? -0.8f : 0.8f;
        box.Transform.Position = new Vector3(p.X + side, p.Y + high, p.Z);
        foreach (var r in box.GetComponents<Renderer>()) r.SortingOrder = orderLayer;
        RemoveBoxCollider(box);
    }

    /// <summary>A carried crate gives no further contacts.</summary>
    public void RemoveBoxCollider(SceneObject box)
    {
        foreach (var c in box.GetComponents<Collider2D>()) SceneObject.Destroy(c);
    }
}
