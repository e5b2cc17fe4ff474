/*
 * Callback shapes for EventManager, taking zero to five arguments; a listener and an emission meet
 * only when these types match exactly.
 */
namespace DoodleArena.Game;

public delegate void EventCallBack();
public delegate void EventCallBack<T>(T arg1);
public delegate void EventCallBack<T, X>(T arg1, X arg2);
public delegate void EventCallBack<T, X, Y>(T arg1, X arg2, Y arg3);
public delegate void EventCallBack<T, X, Y, Z>(T arg1, X arg2, Y arg3, Z arg4);
public delegate void EventCallBack<T, X, Y, Z, W>(T arg1, X arg2, Y arg3, Z arg4, W arg5);
