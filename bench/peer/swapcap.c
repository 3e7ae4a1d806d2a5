/* Preloaded into the peer flight game for bench/peer-compare.sh. It holds buffer swaps at least
 * SWAPCAP_MIN_US microseconds apart (that game's flight state breaks when frames come less than a
 * millisecond apart) and writes each swap's time in microseconds to SWAPCAP_LOG, one per line. */
#define _GNU_SOURCE
#include <dlfcn.h>
#include <stdio.h>
#include <stdlib.h>
#include <time.h>

static long long now_us(void)
{
    struct timespec t;
    clock_gettime(CLOCK_MONOTONIC, &t);
    return (long long)t.tv_sec * 1000000LL + t.tv_nsec / 1000;
}

static void (*real_swap)(void);
static long long last_us, min_us = -1;
static FILE *log_file;
static int swaps;

void SDL_GL_SwapBuffers(void)
{
    if (!real_swap)
    {
        real_swap = (void (*)(void))dlsym(RTLD_NEXT, "SDL_GL_SwapBuffers");
        const char *m = getenv("SWAPCAP_MIN_US");
        min_us = m ? atoll(m) : 1100;
        const char *path = getenv("SWAPCAP_LOG");
        if (path) log_file = fopen(path, "w");
    }
    long long t = now_us();
    if (last_us > 0 && t - last_us < min_us)
    {
        long long wait = min_us - (t - last_us);
        struct timespec d = { wait / 1000000LL, (wait % 1000000LL) * 1000 };
        nanosleep(&d, NULL);
        t = now_us();
    }
    real_swap();
    last_us = t;
    if (log_file)
    {
        fprintf(log_file, "%lld\n", t);
        if ((++swaps & 31) == 0) fflush(log_file);
    }
}
