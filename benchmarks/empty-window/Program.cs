// The baseline of the start-up figure: the least that a .NET program must do to show a window.
using SDL;
using static SDL.SDL3;

unsafe
{
    SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
    SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
    var window = SDL_CreateWindow("Empty", 486, 864, SDL_WindowFlags.SDL_WINDOW_RESIZABLE);
    SDL_FillSurfaceRect(SDL_GetWindowSurface(window), null, uint.MaxValue);
    SDL_UpdateWindowSurface(window);
    Console.WriteLine("The window is up.");

    SDL_Event next;
    while (SDL_WaitEvent(&next) && next.Type != SDL_EventType.SDL_EVENT_QUIT)
    {
    }
}
