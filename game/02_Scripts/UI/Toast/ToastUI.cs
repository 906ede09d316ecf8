using Engine.Objects;
using Engine.Values;

namespace Tumblo;

/// <summary>The toast layer over every scene: shows pooled toasts of text keys, several at once.</summary>
public sealed class ToastUI : Component, IToastOverlay
{
    /// <summary>The toast template registered by the screens.</summary>
    public const string DefaultTemplatePath = "Prefab/UI/Toast";

    /// <summary>Parked copies made when the toast pool is registered.</summary>
    public const int SpareCopies = 10;

    /// <summary>Where toasts start, in the layer's space.</summary>
    public static readonly Vector3 StartPosition = new(0f, 550f, 0f);

    /// <summary>The template the first toast is made from.</summary>
    public string toastTemplatePath = DefaultTemplatePath;

    /// <summary>Shows a toast with the text of <paramref name="key"/>.</summary>
    public void ShowToast(string key)
    {
        var name = System.IO.Path.GetFileName(toastTemplatePath);
        var pools = ObjectPoolManager.Instance;
        // The pool is registered here, before it is asked: the lobby's scene start clears every pool, and waiting
        // for a finished toast to register it left every toast shown before that asking an unregistered pool.
        if (pools is not null && !pools.ContainObject(name) && Host.Templates.Load(toastTemplatePath) is { } template)
            pools.AddObject(template, SpareCopies);
        var obj = pools?.GetObject(name);
        if (obj is null)
        {
            obj = Host.Templates.Instantiate(toastTemplatePath, Entity);
            if (obj is null)
            {
                Host.Console.Error("[ToastUI] no toast template at " + toastTemplatePath);
                return;
            }
            obj.Name = name;
        }
        obj.SetParent(Entity, false);
        obj.LocalScale = Vector3.One;
        obj.LocalPosition = StartPosition;
        obj.GetComponent<Toast>()?.Show(Globals.GetLocalizedText(key));
    }
}
