using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>The tutorial's picture of the background in play and its clouds, which the backgrounds shop sets.</summary>
public sealed record TutorialPictures(Image Background, Image Clouds);
