using Tracewalk.Engine.Core;

namespace Tracewalk.Game.Progression.Skins;

/// <summary>The skin shop's entries of both characters, refreshed from the saved record on request.</summary>
public sealed class ShopController : Component
{
    private static readonly ScopedStatic<ShopController?> _instance = new(() => null);

    public List<SkinsInShop> ListSkinBoyInShops = [];
    public List<SkinsInShop> ListSkinGirlInShop = [];

    public static ShopController? instance { get => _instance.Value; private set => _instance.Value = value; }

    protected override void Awake()
    {
        if (SceneObject.Exists(instance) && instance != this)
        {
            SceneObject.Destroy(Object);
            return;
        }
        instance = this;
    }

    /// <summary>Owned boy skins read "Use", the others "0/1"; the equipped one turns back to "Used" within the frame.</summary>
    public void OnMouseDownBoy() => Refresh(ListSkinBoyInShops);

    public void OnMouseDownGirl() => Refresh(ListSkinGirlInShop);

    private static void Refresh(List<SkinsInShop> entries)
    {
        foreach (var entry in entries)
        {
            if (!SceneObject.Exists(entry)) continue;
            if (entry.IsSkinUnlocked()) entry.SetUnUsed();
            else entry.SetLock();
        }
    }
}
