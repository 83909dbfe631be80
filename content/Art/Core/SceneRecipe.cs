namespace Upright.Content.Art.Core;

/// <summary>Draws one kind of level picture (a cat, a lighthouse...) onto the 100 x 100 scene canvas.</summary>
internal delegate void SceneRecipe(Scene scene);
