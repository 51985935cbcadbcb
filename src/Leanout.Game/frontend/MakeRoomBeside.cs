using System.Numerics;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

/// <summary>Keeps a row centred, and moves it aside to make room while a companion (the triple-coins bonus) shows beside it.</summary>
public sealed class MakeRoomBeside : Behaviour
{
    public RectTransform? Row;

    public GameObject? Companion;

    public Vector2 Alone;

    public Vector2 Beside;

    protected override void LateUpdate()
    {
        if (Row is not null)
        {
            Row.anchoredPosition = Companion.Exists() && Companion.activeSelf ? Beside : Alone;
        }
    }
}
