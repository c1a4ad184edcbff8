namespace Tetramorph.Engine;

/// <summary>Receives the widgets of a UI tree in draw order from <see cref="UiTree.Visit(SceneObject, IUiVisitor)"/>.</summary>
public interface IUiVisitor
{
    /// <summary>Called for each active object that has a <see cref="RectTransform"/>, before its children.</summary>
    void Visit(RectTransform rect);
}
