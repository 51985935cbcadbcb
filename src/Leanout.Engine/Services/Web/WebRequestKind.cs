namespace Leanout.Engine.Services;

/// <summary>What a request downloads.</summary>
public enum WebRequestKind
{
    Text,
    Picture,
}
