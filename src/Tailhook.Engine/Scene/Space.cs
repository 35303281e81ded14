namespace Tailhook.Engine.Scene;

public enum Space { Self, World }
